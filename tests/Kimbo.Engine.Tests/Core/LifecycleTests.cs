/*
 * Checks when a scene calls its components: on joining, in each frame, on enabling and disabling,
 * and on destruction. Most tests put a CallRecorder on an object, run a few frames of 1/60 s and
 * compare the recorded strings. Joining, enabling and disabling act at once, while Start waits for
 * a frame and destruction for the end of one. The last tests cover logging of exceptions, lookups
 * and templates.
 */
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private const float Frame = 1f / 60f;

    private static (Scene scene, CallRecorder recorder) SceneWithRecorder(string label = "c")
    {
        var scene = new Scene();
        var gameObject = new GameObject("obj");
        var recorder = gameObject.AddComponent<CallRecorder>();
        // The label must be set before the object joins the scene, because Add runs Awake and
        // OnEnable at once and they record it.
        recorder.Label = label;
        scene.Add(gameObject);
        return (scene, recorder);
    }

    [Fact]
    public void CallsFollowTheLifeCycleOrder()
    {
        var (scene, recorder) = SceneWithRecorder();
        Assert.Equal(["c.Awake", "c.OnEnable"], recorder.Calls);

        // Frames of 1/60 s: the first physics step comes in frame 2 (0.0333 s ≥ 0.02 s), the next in frame 3.
        scene.Frame(Frame);
        scene.Frame(Frame);
        // Called between frames, this only marks the object. The third frame still runs in full
        // before OnDisable and OnDestroy.
        recorder.GameObject.Destroy();
        scene.Frame(Frame);

        Assert.Equal(
            [
                "c.Awake", "c.OnEnable",
                "c.Start", "c.Update", "c.LateUpdate",
                "c.FixedUpdate", "c.Update", "c.LateUpdate",
                "c.FixedUpdate", "c.Update", "c.LateUpdate",
                "c.OnDisable", "c.OnDestroy",
            ],
            recorder.Calls);
    }

    [Fact]
    public void DestroyingYourselfInUpdateTakesEffectAtTheEndOfTheFrame()
    {
        var (scene, recorder) = SceneWithRecorder();
        recorder.OnUpdateAction = self => self.GameObject.Destroy();
        scene.Frame(Frame);
        Assert.True(recorder.IsDestroyed);
        // LateUpdate still comes after the Update that asked for destruction.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy"], recorder.Calls);

        scene.Frame(Frame);
        // Still the seven calls from above, so a destroyed component gets nothing more.
        Assert.Equal(7, recorder.Calls.Count);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildren()
    {
        var scene = new Scene();
        var calls = new List<string>();
        var parent = new GameObject("parent");
        // Parent and child write to one list, and only the child has its own label.
        parent.AddComponent<CallRecorder>().Calls = calls;
        var child = new GameObject("child");
        var childRecorder = child.AddComponent<CallRecorder>();
        childRecorder.Calls = calls;
        childRecorder.Label = "child";
        child.Transform.SetParent(parent.Transform);
        scene.Add(parent);
        scene.Frame(Frame);
        calls.Clear();

        parent.Destroy();
        scene.Frame(Frame);

        Assert.True(child.IsDestroyed);
        Assert.True(childRecorder.IsDestroyed);
        Assert.Contains("child.OnDestroy", calls);
        scene.Frame(Frame);
        // The child may still update in the frame that destroys it, so only the entries from its
        // OnDestroy onward are searched. The check above makes sure that IndexOf finds one.
        Assert.DoesNotContain("child.Update", calls.Skip(calls.IndexOf("child.OnDestroy")));
    }

    [Fact]
    public void DisabledComponentsAndInactiveObjectsAreNeverCalled()
    {
        var (scene, recorder) = SceneWithRecorder();
        scene.Frame(Frame);
        recorder.Enabled = false;
        // Cleared after disabling, to drop the OnDisable that setting Enabled has just recorded.
        recorder.Calls.Clear();
        scene.Frame(Frame);
        scene.Frame(Frame);
        Assert.Empty(recorder.Calls);

        recorder.Enabled = true;
        recorder.GameObject.SetActive(false);
        // Both calls come straight from the two changes, with no frame in between.
        Assert.Equal(["c.OnEnable", "c.OnDisable"], recorder.Calls);
        recorder.Calls.Clear();
        scene.Frame(Frame);
        Assert.Empty(recorder.Calls);

        recorder.GameObject.SetActive(true);
        scene.Frame(Frame);
        // Awake and Start are missing because they ran once already, and waking up again does not
        // repeat them.
        Assert.Equal(["c.OnEnable", "c.Update", "c.LateUpdate"], WithoutPhysicsSteps(recorder.Calls));
    }

    [Fact]
    public void AnInactiveParentKeepsItsChildrenAsleepUntilActivated()
    {
        var scene = new Scene();
        var parent = new GameObject("parent");
        // Made inactive before it joins the scene, so the child joins without being awakened.
        parent.SetActive(false);
        var child = new GameObject("child");
        var recorder = child.AddComponent<CallRecorder>();
        child.Transform.SetParent(parent.Transform);
        scene.Add(parent);
        scene.Frame(Frame);
        Assert.Empty(recorder.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        scene.Frame(Frame);
        // Awake was put off, not lost: activating the parent lets the child go through its whole
        // start-up.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], WithoutPhysicsSteps(recorder.Calls));
    }

    [Fact]
    public void ObjectsCreatedDuringAFrameStartOnTheNext()
    {
        var (scene, recorder) = SceneWithRecorder("spawner");
        var spawnedCalls = new List<string>();
        recorder.OnUpdateAction = self =>
        {
            // Clears itself so that one object is spawned, not one in each frame.
            self.OnUpdateAction = null;
            var spawned = new GameObject("spawned");
            spawned.AddComponent<CallRecorder>().Calls = spawnedCalls;
            self.Scene.Add(spawned);
        };
        scene.Frame(Frame);
        // Add wakes the object at once, even inside another component's Update, but it gets no
        // Start or Update in the frame that created it.
        Assert.Equal(["c.Awake", "c.OnEnable"], spawnedCalls);

        scene.Frame(Frame);
        // The second frame reaches 0.0333 s and so holds a physics step, which shows that Start
        // comes before the first FixedUpdate.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"], spawnedCalls);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedWithThePathAndTheFrameGoesOn()
    {
        var sink = new ListSink();
        // Log is shared by the whole process, so the sink has to be taken out again in the finally
        // block even when an assertion fails.
        Log.AddSink(sink);
        try
        {
            var scene = new Scene();
            var parent = scene.CreateObject("level");
            var thrower = new GameObject("boom");
            thrower.AddComponent<CallRecorder>().OnUpdateAction = _ => throw new InvalidOperationException("kaput");
            scene.Add(thrower, parent.Transform);
            var (_, other) = (scene, scene.Add(new GameObject("other")).AddComponent<CallRecorder>());

            scene.Frame(Frame);

            // One line has to carry both the object's path in the hierarchy and the message of the
            // exception.
            Assert.Contains(sink.Snapshot(), line => line.Contains("level/boom") && line.Contains("kaput"));
            // The late stage follows the throwing Update, so this entry shows that the frame went
            // on for other objects.
            Assert.Contains("c.LateUpdate", other.Calls);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void FindsByTagPathAndComponentDirection()
    {
        var scene = new Scene();
        GameObject root = scene.CreateObject("root");
        GameObject a = scene.CreateObject("a", root.Transform);
        GameObject b = scene.CreateObject("b", a.Transform);
        b.Tag = "Player";
        var recorder = b.AddComponent<CallRecorder>();

        Assert.Same(b, scene.FindWithTag("Player"));
        // Transform.Find takes a path below the transform, without its own name, whereas
        // Scene.Find starts with the name of the root.
        Assert.Same(b, root.Transform.Find("a/b")!.GameObject);
        Assert.Same(b, scene.Find("root/a/b"));
        Assert.Null(root.Transform.Find("a/missing"));
        Assert.Same(recorder, root.GetComponentInChildren<CallRecorder>());
        Assert.Null(b.GetComponentInParent<ListSinkHolder>());
        // The search upward begins at the object itself, so a component on b counts.
        Assert.Same(recorder, b.GetComponentInParent<CallRecorder>());

        // Turning off the middle object makes b inactive too. The tag search then passes over b,
        // while a component search can ask for inactive objects.
        a.SetActive(false);
        Assert.Null(scene.FindWithTag("Player"));
        Assert.Same(recorder, root.GetComponentInChildren<CallRecorder>(includeInactive: true));
    }

    [Fact]
    public void AnUnknownTemplateIsAnErrorThatNamesIt()
    {
        var scene = new Scene();
        scene.Templates.Register("coin", () => new GameObject("coin"));
        GameObject first = scene.Instantiate("coin");
        GameObject second = scene.Instantiate("coin");
        // The factory runs for each Instantiate, so no two calls share an object.
        Assert.NotSame(first, second);

        var error = Assert.Throws<KeyNotFoundException>(() => scene.Instantiate("level-99"));
        Assert.Contains("level-99", error.Message);
    }

    /// <summary>
    /// Leaves out physics steps, whose number in a frame depends on the time already accumulated.
    /// The result is a new list, so the recorder's own list is unchanged.
    /// </summary>
    private static List<string> WithoutPhysicsSteps(List<string> calls) => calls.Where(c => !c.EndsWith(".FixedUpdate")).ToList();

    private sealed class ListSink : ILogSink
    {
        // Other tests log from their own threads while this one reads, so every access takes the lock.
        private readonly object m_lock = new();
        private readonly List<string> m_lines = [];

        public void Write(LogLevel level, string line)
        {
            lock (m_lock) m_lines.Add(line);
        }

        /// <summary>
        /// Hands out a copy, so a caller can go through it while other threads keep writing.
        /// </summary>
        public List<string> Snapshot()
        {
            lock (m_lock) return [.. m_lines];
        }
    }

    /// <summary>
    /// A component type that no object carries, for a lookup that must find nothing.
    /// </summary>
    private sealed class ListSinkHolder : Component;
}
