/*
 * Checks the helpers around the ball: trigger forwarding, the choice of animation for a state,
 * weighted picks and shuffles, safe-area layout, and effects that end by themselves or return to a
 * pool. Tests that need objects build a fresh Scene and step it by hand, while the animation tests
 * share the Handler and Enter helpers, which set up a small state table and report what plays on
 * track 0.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.UI;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Ball;

public sealed class ToolkitTests
{
    /// <summary>
    /// Records what reaches it. The trigger entries name OnHit and OnPoke as strings, so renaming
    /// either method breaks the test without a compile error.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void OnHit(Collider2D other) => Heard.Add($"hit {other.Name}");

        public void OnPoke() => Heard.Add("poke");
    }

    [Fact]
    public void ATriggerForwarderServesItsEntriesInOrderAndSkipsOnesWithoutAnObject()
    {
        var scene = new Scene();
        GameObject target = scene.CreateObject("target");
        Listener listener = target.AddComponent<Listener>();
        GameObject sensor = scene.CreateObject("sensor");
        sensor.AddComponent<CircleCollider2D>().IsTrigger = true;
        Trigger2DHelper helper = sensor.AddComponent<Trigger2DHelper>();
        helper.m_onTriggerEnter2D.Add(new TriggerHandler { gameObject = target, method = "OnHit" });
        // The entry with no object sits between two good ones, so the test also shows that the
        // walk goes on past it.
        helper.m_onTriggerEnter2D.Add(new TriggerHandler { gameObject = null, method = "OnHit" });
        helper.m_onTriggerEnter2D.Add(new TriggerHandler { gameObject = target, method = "OnPoke" });
        GameObject ball = scene.CreateObject("ball");
        ball.AddComponent<Rigidbody2D>().GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>();
        for (int i = 0; i < 3; i++) scene.Frame(1f / 60f);
        Assert.Equal(["hit ball", "poke"], listener.Heard);
    }

    /// <summary>
    /// Builds a handler over the ball rig with three states, a jump of three variants and one
    /// transition. The returned AnimationState is the one the handler plays on.
    /// </summary>
    private static (AnimationHandler Handler, AnimationState State) Handler()
    {
        SkeletonData rig = new AnimationLibrary(BallWorld.Bundle, null).GetRig("ball");
        var scene = new Scene();
        GameObject owner = scene.CreateObject("ball");
        SkeletonAnimation skeleton = owner.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(rig);
        AnimationHandler handler = owner.AddComponent<AnimationHandler>();
        handler.m_spine = skeleton;
        handler.m_statesAndAnimations.Add(new StateNameToAnimationReference { stateName = "Jump", animations = ["jump", "jump_flip", "jump_air"] });
        handler.m_statesAndAnimations.Add(new StateNameToAnimationReference { stateName = "Fall", animations = ["fall"], loop = true });
        handler.m_statesAndAnimations.Add(new StateNameToAnimationReference { stateName = "Run", animations = ["run"], loop = true });
        // The ends of a transition are animation names, not state names: 'fall' and 'run' in lower
        // case, where the states are 'Fall' and 'Run'.
        handler.m_stateTransitions.Add(new AnimationTransition { from = "fall", to = "run", transition = "land" });
        return (handler, skeleton.AnimationState!);
    }

    /// <summary>
    /// Enters a state by the hash of its name and returns the animation current on track 0, so one
    /// queued behind it does not show in the result.
    /// </summary>
    private static string Enter(AnimationHandler handler, AnimationState state, string name)
    {
        handler.PlayAnimationForState(Animator.StringToHash(name), 0);
        return state.GetCurrent(0)!.Animation.Name;
    }

    [Fact]
    public void AJumpAfterAFallAfterAJumpIsTheAirVariantAndAnyOtherStateRerollsTheGroundOnes()
    {
        (AnimationHandler handler, AnimationState state) = Handler();
        Assert.Contains(Enter(handler, state, "Jump"), (string[])["jump", "jump_flip"]);
        Enter(handler, state, "Fall");
        Assert.Equal("jump_air", Enter(handler, state, "Jump"));
        // The pick is random, so it is repeated twenty times. m_jumpId indexes the Jump list,
        // where 0 and 1 are the ground jumps and 2 is jump_air.
        for (int i = 0; i < 20; i++)
        {
            Enter(handler, state, "Run");
            Assert.Contains(handler.m_jumpId, (int[])[0, 1]);
        }
    }

    [Fact]
    public void AListedTransitionPlaysFirstAndTheAskedAnimationIsQueuedAfterIt()
    {
        (AnimationHandler handler, AnimationState state) = Handler();
        Enter(handler, state, "Fall");
        Assert.Equal("land", Enter(handler, state, "Run"));
        Assert.Equal("run", state.GetCurrent(0)!.Next!.Animation.Name);
    }

    [Fact]
    public void AStateWithNoEntryKeepsTheCurrentAnimation()
    {
        (AnimationHandler handler, AnimationState state) = Handler();
        Enter(handler, state, "Fall");
        Assert.Equal("fall", Enter(handler, state, "Finish"));
    }

    [Fact]
    public void SettingAMissingSkinLeavesOnlyTheDefaultAttachments()
    {
        (AnimationHandler handler, _) = Handler();
        GameExtension.SetSkin(handler.m_spine!, "no-such-skin");
        Skeleton skeleton = handler.m_spine!.Skeleton!;
        // The skin in place is empty rather than null, so 'hat' loses its attachment while
        // 'outline' still gets one from the default skin.
        Assert.Equal(0, skeleton.Skin!.Count);
        Assert.Null(skeleton.FindSlot("hat")!.Attachment);
        Assert.NotNull(skeleton.FindSlot("outline")!.Attachment);
    }

    /// <summary>
    /// The weights 0.2 and 0.3 lay out the intervals 0 to 0.2 and 0.2 to 0.5. A draw of 0.2 belongs
    /// to the second, so a lower bound is inclusive, and 0.7 lies past both and yields index 0.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0)]
    [InlineData(0.1f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.49f, 1)]
    public void AWeightedPickReturnsTheIntervalHoldingTheDrawOrTheFirstIndexBeyondThem(float u, int index)
    {
        Assert.Equal(index, RandomExtensions.PickIndex([0.2f, 0.3f], u));
    }

    [Fact]
    public void AShuffleKeepsTheElementsAndARandomRangeStaysInside()
    {
        var list = new List<int> { 1, 2, 3, 4, 5, 6, 7 };
        GameExtension.Shuffle(list);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], list.Order());
        for (int i = 0; i < 50; i++) Assert.InRange(RandomExtensions.RandomRange(2f, 3f), 2f, 3f);
        Assert.Throws<ArgumentException>(() => GameExtension.Shuffle(new int[300]));
    }

    [Fact]
    public void TheSafeAreaGivesUpTheLeftInsetAndStaysCentredInTheRest()
    {
        RectTransform panel = UIObjects.Create("panel");
        panel.AnchoredPosition = new Vector2(5f, 7f);
        panel.SizeDelta = new Vector2(0f, 30f);
        SafeAreaHelper.Fit(panel, 80f);
        // An inset of 80 narrows the panel by 80 and moves its centre right by half of that, 40.
        // The former x of 5 is replaced, while the y and the height are kept.
        Assert.Equal(new Vector2(40f, 7f), panel.AnchoredPosition);
        Assert.Equal(new Vector2(-80f, 30f), panel.SizeDelta);
    }

    [Fact]
    public void AnEffectRemovesItselfWhenItsAnimationCompletesAndCallsBackFirst()
    {
        var scene = new Scene();
        Kimbo.Play.PlayerTemplate.Register(scene.Templates, new AnimationLibrary(BallWorld.Bundle, null));
        GameObject burst = scene.Instantiate(Kimbo.Play.PlayerTemplate.EFFECT_DEAD);
        bool called = false;
        burst.GetComponent<EffectDead>()!.onComplete = () => called = true;
        GameObject dust = scene.Instantiate(Kimbo.Play.PlayerTemplate.EFFECT_JUMP);
        for (int i = 0; i < 60; i++) scene.Frame(1f / 60f);
        Assert.True(called);
        Assert.True(burst.IsDestroyed);
        Assert.True(dust.IsDestroyed);
    }

    [Fact]
    public void APooledEffectIsPutAwayWhenItHasPlayedAndPlaysAgainWhereItIsSpawnedNext()
    {
        var scene = new Scene();
        Kimbo.Play.PlayerTemplate.Register(scene.Templates, new AnimationLibrary(BallWorld.Bundle, null));
        GameObject level = scene.CreateObject("level");
        var pool = new EffectPool(Kimbo.Play.PlayerTemplate.EFFECT_DEAD);
        pool.Prewarm(scene, level.Transform, 1);
        GameObject first = pool.Spawn(scene, level.Transform, new Vector2(3f, 4f))!;
        int completions = 0;
        first.GetComponent<EffectDead>()!.onComplete = () => completions++;
        GameObject second = pool.Spawn(scene, level.Transform, new Vector2(-1f, 0f))!;
        for (int i = 0; i < 60; i++) scene.Frame(1f / 60f);
        // Prewarm made one object and the first Spawn took it, so the second had to create
        // another, giving 2 created. Only the first has a callback, hence one completion, and both
        // are free again.
        Assert.Equal((2, 1, 2), (pool.CreatedCount, completions, pool.FreeCount));
        Assert.False(first.ActiveSelf || first.IsDestroyed);

        GameObject again = pool.Spawn(scene, level.Transform, new Vector2(7f, 1f))!;
        Assert.Contains(again, new[] { first, second });
        Assert.Equal(new Vector2(7f, 1f), again.Transform.Position);
        for (int i = 0; i < 60; i++) scene.Frame(1f / 60f);
        // Reuse creates nothing, and completions stays at 1 whichever object came back, so a
        // callback set for one spawn must not fire on the next.
        Assert.Equal((2, 1, 2), (pool.CreatedCount, completions, pool.FreeCount));
        Assert.False(again.ActiveSelf);

        level.Destroy();
        // The frame lets the destruction take effect. The pooled objects went with the level, so
        // the pool must make a third rather than hand out a dead one.
        scene.Frame(1f / 60f);
        Assert.NotNull(pool.Spawn(scene, null, Vector2.Zero));
        Assert.Equal(3, pool.CreatedCount);
    }
}
