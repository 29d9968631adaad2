/*
 * Drives Animator state machines frame by frame and checks when transitions fire, how triggers are
 * used up and in what order behaviours hear of entries and exits. Most tests build a machine from
 * inline JSON or the fixture through the Build helpers and call Step by hand, with no scene or
 * skeleton. One test puts an Animator beside a SkeletonAnimation in a scene, to cover the link
 * between states and animations. Parameters are set before a step, which then evaluates the
 * transitions.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each row sets one parameter and takes one step from A. Greater and less are strict, so 0.5
    /// against 0.5 fires neither, and equals has no tolerance: 2.001 against 2 does not match. The
    /// threshold has no effect on bool and trigger rows.
    /// </summary>
    [Theory]
    [InlineData("float", "greater", 0.6f, 0.5f, true)]
    [InlineData("float", "greater", 0.5f, 0.5f, false)]
    [InlineData("float", "less", 0.4f, 0.5f, true)]
    [InlineData("float", "less", 0.5f, 0.5f, false)]
    [InlineData("float", "equals", 2f, 2f, true)]
    [InlineData("float", "equals", 2.001f, 2f, false)]
    [InlineData("float", "notEquals", 2.001f, 2f, true)]
    [InlineData("float", "notEquals", 2f, 2f, false)]
    [InlineData("bool", "true", 1f, 0f, true)]
    [InlineData("bool", "true", 0f, 0f, false)]
    [InlineData("bool", "false", 0f, 0f, true)]
    [InlineData("bool", "false", 1f, 0f, false)]
    [InlineData("trigger", "trigger", 1f, 0f, true)]
    [InlineData("trigger", "trigger", 0f, 0f, false)]
    public void ConditionModesDecideWhetherATransitionFires(string type, string mode, float value, float threshold, bool fires)
    {
        // With two dollar signs, doubled braces insert a value and single ones stay literal JSON.
        Animator animator = Build($$"""
            {"parameters": {"P": "{{type}}"}, "layers": [{"states": [
              {"name": "A", "transitions": [{"to": "B", "conditions": [{"parameter": "P", "mode": "{{mode}}", "threshold": {{threshold}}}]}]},
              {"name": "B"}]}]}
            """);
        // A bool or trigger row with value 0 sets nothing, so it tests the parameter's default of
        // false.
        if (type == "float") animator.SetFloat("P", value);
        else if (value != 0f && type == "bool") animator.SetBool("P", true);
        else if (value != 0f) animator.SetTrigger("P");

        animator.Step(Frame);

        Assert.Equal(fires ? "B" : "A", animator.GetCurrentStateName());
    }

    [Fact]
    public void AllConditionsOfATransitionMustHold()
    {
        Animator animator = Build("""
            {"parameters": {"Speed": "float", "Grounded": "bool"}, "layers": [{"states": [
              {"name": "A", "transitions": [{"to": "B", "conditions": [
                {"parameter": "Speed", "mode": "greater", "threshold": 0}, {"parameter": "Grounded", "mode": "true"}]}]},
              {"name": "B"}]}]}
            """);
        // Only one of the two conditions holds here, so the step must leave A current.
        animator.SetFloat("Speed", 1f);
        animator.Step(Frame);
        Assert.Equal("A", animator.GetCurrentStateName());

        animator.SetBool("Grounded", true);
        animator.Step(Frame);
        Assert.Equal("B", animator.GetCurrentStateName());
    }

    [Fact]
    public void TriggerIsConsumedByTheTransitionItFires()
    {
        Animator animator = Build("""
            {"parameters": {"Go": "trigger"}, "layers": [{"states": [
              {"name": "A", "transitions": [{"to": "B", "conditions": [{"parameter": "Go", "mode": "trigger"}]}]},
              {"name": "B", "transitions": [{"to": "A", "conditions": [{"parameter": "Go", "mode": "trigger"}]}]}]}]}
            """);
        animator.SetTrigger("Go");

        animator.Step(Frame);
        Assert.Equal("B", animator.GetCurrentStateName());
        // GetBool also reads triggers: true while one is waiting, false once a transition has used
        // it.
        Assert.False(animator.GetBool("Go"));

        // B goes back to A on the same trigger, so a trigger left set would show up here as a
        // return to A.
        animator.Step(Frame);
        Assert.Equal("B", animator.GetCurrentStateName()); // one trigger, one transition

        animator.SetTrigger("Go");
        // Withdrawing the trigger before a step leaves nothing for B's transition to use.
        animator.ResetTrigger("Go");
        animator.Step(Frame);
        Assert.Equal("B", animator.GetCurrentStateName());
    }

    [Fact]
    public void UntestedTriggerWaitsUntilATransitionUsesIt()
    {
        Animator animator = Build("""
            {"parameters": {"Go": "trigger", "Ready": "bool"}, "layers": [{"states": [
              {"name": "A", "transitions": [{"to": "B", "conditions": [{"parameter": "Ready", "mode": "true"}]}]},
              {"name": "B", "transitions": [{"to": "C", "conditions": [{"parameter": "Go", "mode": "trigger"}]}]},
              {"name": "C"}]}]}
            """);
        // In A no transition tests Go, so the step must neither use it up nor drop it.
        animator.SetTrigger("Go");
        animator.Step(Frame);
        Assert.True(animator.GetBool("Go"));

        animator.SetBool("Ready", true);
        // Ready opens the way from A to B, and the Go set earlier then carries B on to C without
        // being set again.
        animator.Step(Frame);
        animator.Step(Frame);
        Assert.Equal("C", animator.GetCurrentStateName());
    }

    [Fact]
    public void AnyStateTransitionFiresFromEveryStateAndMayRefuseItsOwnDestination()
    {
        Animator animator = Build(AnimationFixture.LoadStateMachine());
        var hurt = new CountingBehaviour();
        animator.AddStateBehaviour("Hurt", hurt);

        animator.SetTrigger("Hit");
        animator.Step(Frame);
        Assert.Equal("Hurt", animator.GetCurrentStateName());

        // The refused transition does not use up this second Hit, which is why it is still waiting
        // when Play moves the machine to Run.
        animator.SetTrigger("Hit"); // Hurt refuses to restart itself
        animator.Step(Frame);
        Assert.Equal(1, hurt.Entries);

        animator.Play("Run");
        animator.Step(Frame); // the waiting trigger now fires from Run
        Assert.Equal("Hurt", animator.GetCurrentStateName());
        // Counting entries tells a restart of Hurt from simply staying in it, which the state name
        // alone cannot show.
        Assert.Equal(2, hurt.Entries);
    }

    [Fact]
    public void EntryBehaviourRunsOncePerEntryAndExitOncePerExit()
    {
        Animator animator = Build(AnimationFixture.LoadStateMachine());
        var handler = new CountingBehaviour();
        // AddBehaviour returns how many states received the behaviour. All four share this one
        // instance, so its log interleaves their callbacks in the order they happen.
        Assert.Equal(4, animator.AddBehaviour("handler", handler)); // Idle, Run, Jump, Fall

        for (int i = 0; i < 30; i++) animator.Step(Frame);
        animator.SetFloat("SpeedX", 1f);
        for (int i = 0; i < 30; i++) animator.Step(Frame);

        // The 30 steps spent in each state add no further entries. Idle exits before Run enters
        // here; a transition with a duration logs the entry first, as the next test shows.
        Assert.Equal(["enter Idle", "exit Idle", "enter Run"], handler.Log);
    }

    [Fact]
    public void TransitionWithADurationKeepsTheSourceCurrentUntilItEnds()
    {
        Animator animator = Build(AnimationFixture.LoadStateMachine());
        var handler = new CountingBehaviour();
        animator.AddBehaviour("handler", handler);
        animator.Play("Run");
        // Drops what Play logged, so that the remaining lines come from the transition alone.
        handler.Log.Clear();

        animator.SetFloat("SpeedX", 0f); // Run → Idle over 0.1 s
        animator.Step(Frame);
        Assert.Equal("Run", animator.GetCurrentStateName());
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Idle", animator.GetNextStateInfo(0).Name);
        // The destination is entered as soon as the blend starts, while the source's exit waits
        // for its end. Until then two states are active, and a behaviour must not assume that an
        // exit precedes the next entry.
        Assert.Equal(["enter Idle"], handler.Log);

        // The blend lasts 0.1 s, which is 6 frames of 1/60 s after the step that started it.
        for (int i = 0; i < 6; i++) animator.Step(Frame);

        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(["enter Idle", "exit Run"], handler.Log);
    }

    [Fact]
    public void StatesPlayTheirAnimationsAndExitTimesFollowTheAnimationLength()
    {
        var scene = new Scene();
        var ball = new GameObject("ball");
        SkeletonAnimation skeleton = ball.AddComponent<SkeletonAnimation>();
        // Skeleton and Animator are both initialized before the object joins the scene, so the
        // first frame already plays the default state's animation.
        skeleton.Initialize(AnimationFixture.LoadRig());
        Animator animator = ball.AddComponent<Animator>();
        animator.Initialize(AnimationFixture.LoadStateMachine());
        scene.Add(ball);

        scene.Frame(Frame);
        Assert.Equal("idle", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);

        animator.SetBool("IsGrounded", false);
        animator.SetTrigger("Jump");
        scene.Frame(Frame);
        Assert.Equal("Jump", animator.GetCurrentStateName());
        Assert.Equal("jump", skeleton.AnimationState.GetCurrent(0)!.Animation.Name);
        // The state's length comes from the jump animation in the rig, and the exit time is
        // measured against it.
        Assert.Equal(0.6f, animator.GetCurrentStateInfo(0).Length);

        for (int i = 0; i < 34; i++) scene.Frame(Frame); // 0.58 s into the jump
        Assert.Equal("Jump", animator.GetCurrentStateName());
        // One frame entered Jump and 34 followed, 35 in all or 0.583 s; three more make 0.633 s,
        // past the 0.6 s length, so the exit to Fall fires.
        for (int i = 0; i < 3; i++) scene.Frame(Frame);
        Assert.Equal("Fall", animator.GetCurrentStateName());
        Assert.True(skeleton.Skeleton!.FindBone("root")!.Y < 0.1f); // the jump pose came down
    }

    [Fact]
    public void StateHashesAreStableAndMatchTheSnapshot()
    {
        // Literal values pin the hash across runs and builds. string.GetHashCode could not serve
        // here, as .NET randomizes it per process.
        Assert.Equal(1704228580, Animator.StringToHash("Run"));
        Assert.Equal(486756778, Animator.StringToHash("Fall"));
        Animator animator = Build(AnimationFixture.LoadStateMachine());
        animator.Step(Frame);

        AnimatorStateInfo info = animator.GetCurrentStateInfo(0);

        // The short hash covers the state name without its layer, whereas IsName accepts both the
        // bare name and the form with the layer in front.
        Assert.Equal(Animator.StringToHash("Idle"), info.ShortNameHash);
        Assert.True(info.IsName("Idle"));
        Assert.True(info.IsName("Base Layer.Idle"));
        Assert.False(info.IsName("Run"));
    }

    [Fact]
    public void UnknownParameterIsIgnored()
    {
        Animator animator = Build(AnimationFixture.LoadStateMachine());
        animator.SetFloat("Nope", 3f);
        // Writing with the wrong type is dropped like an unknown name: SpeedX keeps its 0 and the
        // machine stays in Idle.
        animator.SetBool("SpeedX", true); // a float, not a bool
        animator.Step(Frame);

        Assert.Equal(0f, animator.GetFloat("SpeedX"));
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    /// <summary>
    /// Passes no rig loader, so the inline machines name no rig and their states carry no
    /// animation.
    /// </summary>
    private static Animator Build(string json) => Build(AnimatorJson.Read(json, "animators/test.json"));

    /// <summary>
    /// The object joins no scene, so time moves only when a test calls Step.
    /// </summary>
    private static Animator Build(AnimatorControllerData data)
    {
        Animator animator = new GameObject("animated").AddComponent<Animator>();
        animator.Initialize(data);
        return animator;
    }

    /// <summary>
    /// Records entries and exits in call order. Entries is counted apart from Log, so clearing the
    /// log does not reset it.
    /// </summary>
    private sealed class CountingBehaviour : StateMachineBehaviour
    {
        public List<string> Log { get; } = [];

        public int Entries { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Entries++;
            Log.Add($"enter {stateInfo.Name}");
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add($"exit {stateInfo.Name}");
    }
}
