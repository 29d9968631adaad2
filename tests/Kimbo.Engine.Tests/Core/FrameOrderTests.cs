/*
 * Pins the order of work inside one Scene.Frame. A scene system, a component with two sequences
 * and a tween, and a witness on a second object all write to one shared list. A first frame gets
 * Start out of the way, the list is cleared, and the second frame must then produce exactly the
 * expected lines. Code that relies on one stage running before another depends on this order.
 */
using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;

namespace Kimbo.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    private sealed class OrderSystem(List<string> log) : SceneSystem
    {
        protected internal override void BeginFrame() => log.Add("system.BeginFrame");
        protected internal override void FixedStep(float deltaTime) => log.Add("system.FixedStep");
        protected internal override void AfterUpdate(float deltaTime) => log.Add("system.AfterUpdate");
        protected internal override void AfterLateUpdate() => log.Add("system.AfterLateUpdate");
        protected internal override void EndFrame() => log.Add("system.EndFrame");
    }

    private sealed class Worker : Component
    {
        public List<string> Log { get; set; } = [];
        public GameObject? Doomed { get; set; }

        protected internal override void Start()
        {
            Log.Add("Start");
            StartSequence(EveryFrame());
            StartSequence(AtEndOfFrame());
            // The tween has to be still running in the second frame for its line to appear there.
            Scene.Tweens.Float(0, 1, 10, _ => Log.Add("tween"));
        }

        protected internal override void FixedUpdate() => Log.Add("FixedUpdate");
        protected internal override void Update() => Log.Add("Update");
        protected internal override void LateUpdate()
        {
            Log.Add("LateUpdate");
            // Asks for destruction in the middle of the frame. The witness logs OnDestroy only
            // after the end-of-frame sequence, which shows that the request is held back until
            // then.
            Doomed?.Destroy();
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before logging, so starting the sequence writes nothing by itself.
                yield return null;
                Log.Add("sequence");
            }
        }

        private IEnumerator AtEndOfFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Log.Add("end-of-frame sequence");
            }
        }
    }

    /// <summary>
    /// Sits on the doomed object, so its line marks the moment when the destruction is carried out.
    /// </summary>
    private sealed class DestroyWitness : Component
    {
        public List<string> Log { get; set; } = [];
        protected internal override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void OneFrameRunsItsWorkInTheDocumentedOrder()
    {
        var log = new List<string>();
        var scene = new Scene();
        scene.AddSystem(new OrderSystem(log));
        GameObject doomed = scene.CreateObject("doomed");
        doomed.AddComponent<DestroyWitness>().Log = log;
        Worker worker = scene.CreateObject("worker").AddComponent<Worker>();
        worker.Log = log;
        scene.Frame(1f / 60f);
        // Drops the lines of the first frame, among them Start, which does not come again.
        log.Clear();
        // Set only now, so that the destruction falls in the measured frame.
        worker.Doomed = doomed;

        scene.Frame(1f / 60f);   // the second frame of 1/60 s holds one physics step

        Assert.Equal(
            [
                "system.BeginFrame",
                "FixedUpdate", "system.FixedStep",
                "Update",
                "sequence",
                "tween",
                "system.AfterUpdate",
                "LateUpdate", "system.AfterLateUpdate",
                "end-of-frame sequence",
                "OnDestroy",
                "system.EndFrame",
            ],
            log);
    }
}
