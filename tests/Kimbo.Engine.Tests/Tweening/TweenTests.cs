/*
 * Drives tweens through a real Scene at a fixed 60 frames a second and checks where they put a
 * Transform, when their callbacks run and when they leave scene.Tweens. Tests start from NewScene,
 * attach tweens with the Transform methods, then advance time with Run. Nothing moves between
 * calls to Run, so positions and counters are read at known moments. Most runs go a little past
 * the end of a tween, which leaves room for a late or repeated callback to show up.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Frame = 1f / 60f;

    private static void Run(Scene scene, float seconds)
    {
        // Rounds to whole frames, since a product such as seconds * 60 can land just under an
        // integer and a plain cast would drop a frame; 1.1 seconds gives 66 frames.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) scene.Frame(Frame);
    }

    private static (Scene scene, Transform transform) NewScene()
    {
        var scene = new Scene();
        return (scene, scene.CreateObject("mover").Transform);
    }

    [Fact]
    public void MovesWithTheDefaultEaseAfterItsDelayAndCompletesOnce()
    {
        var (scene, transform) = NewScene();
        int completions = 0;
        transform.MoveTo(new Vector2(10, 0), 1f).SetDelay(0.5f).OnComplete(() => completions++);

        Run(scene, 0.5f);
        Assert.Equal(0f, transform.Position.X, 3);
        Run(scene, 0.5f);
        Assert.Equal(10f * (1 - 0.25f), transform.Position.X, 1);   // OutQuad at half way
        // The tween ends after 1.5 seconds and this takes the scene to 2, so a second completion
        // would be counted.
        Run(scene, 1f);
        Assert.Equal(10f, transform.Position.X, 4);
        Assert.Equal(1, completions);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void ATweenOfAnObjectDestroyedMidwayEndsWithoutCompleting()
    {
        var (scene, transform) = NewScene();
        Transform other = scene.CreateObject("other").Transform;
        int completions = 0;
        transform.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => completions++);
        // The different weights tell the tweens apart: 10 means only the surviving object's tween
        // completed, while 11 would mean both did.
        other.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => completions += 10);

        Run(scene, 0.5f);
        transform.GameObject.Destroy();
        Run(scene, 1f);

        Assert.Equal(10, completions);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.0f, 10f)]
    [InlineData(LoopType.Incremental, 2.5f, 25f)]
    public void LoopsRepeatAsTheirTypeSays(LoopType loopType, float seconds, float expectedX)
    {
        var (scene, transform) = NewScene();
        // With -1 the loops go on past the time tested. At 10 units a second, 2.5 seconds is two
        // cycles and a half: Restart is back at 5, Incremental has added 10 twice and reaches 25.
        // Yoyo at 1.25 seconds is a quarter of the way back, at 7.5.
        transform.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, loopType);
        Run(scene, seconds);
        Assert.Equal(expectedX, transform.LocalPosition.X, 1);
    }

    [Fact]
    public void FiniteYoyoEndsBackAtTheStart()
    {
        var (scene, transform) = NewScene();
        bool done = false;
        transform.LocalMoveXTo(4f, 0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);
        // Two loops of half a second end at 1 second, the second one running backwards, so the
        // rest position is the start and not 4.
        Run(scene, 1.1f);
        Assert.True(done);
        Assert.Equal(0f, transform.LocalPosition.X, 4);
    }

    [Fact]
    public void KillByTargetOrHandleWithOrWithoutCompleting()
    {
        var (scene, transform) = NewScene();
        int completions = 0;
        transform.MoveTo(new Vector2(8, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Run(scene, 0.25f);
        Assert.Equal(1, transform.KillTweens());
        // The position is read straight after the kill and compared exactly later, so even one
        // more update of the tween would fail the test.
        float stoppedAt = transform.Position.X;
        Run(scene, 1f);
        Assert.Equal(stoppedAt, transform.Position.X);
        Assert.Equal(0, completions);

        Tween tween = transform.MoveTo(new Vector2(-3, 0), 1f).OnComplete(() => completions++);
        Run(scene, 0.1f);
        // Completing on kill jumps to the end value and runs the callback at once, with no frame
        // in between. The counter was still 0 after the first kill, so 1 comes from this tween
        // alone.
        tween.Kill(complete: true);
        Assert.Equal(-3f, transform.Position.X, 4);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void UnscaledTweensRunWhileGameTimeIsFrozen()
    {
        var (scene, transform) = NewScene();
        scene.Clock.TimeScale = 0f;
        var scaled = scene.CreateObject("scaled").Transform;
        scaled.MoveTo(new Vector2(1, 0), 0.5f);
        transform.MoveTo(new Vector2(1, 0), 0.5f).SetUpdate(unscaled: true);
        // Longer than the 0.5 second tweens, so the unscaled one has finished while the scaled one
        // must not have moved at all.
        Run(scene, 0.6f);
        Assert.Equal(1f, transform.Position.X, 4);
        Assert.Equal(0f, scaled.Position.X);
    }

    [Fact]
    public void SequencesAppendJoinInsertCallbacksAndIntervals()
    {
        var (scene, transform) = NewScene();
        var log = new List<string>();
        // The timeline is: X and scale together from 0 to 0.5, the callback at 0.5, a pause to
        // 0.75, then Y until 1.0. InsertCallback takes an absolute time, so "early" is logged
        // first although it is added last.
        TweenSequence sequence = scene.Tweens.Sequence()
            .Append(transform.LocalMoveXTo(2f, 0.5f).SetEase(Ease.Linear))
            .Join(transform.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"half {transform.LocalPosition.X:0.0}"))
            .AppendInterval(0.25f)
            .Append(transform.LocalMoveYTo(3f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.1f, () => log.Add("early"));
        sequence.OnComplete(() => log.Add("done"));

        // The three child tweens are not counted beside the sequence that holds them.
        Assert.Equal(1, scene.Tweens.Count);
        Assert.Equal(1f, sequence.Duration, 4);
        Run(scene, 0.5f);
        Assert.Equal(2f, transform.LocalScale.X, 2);
        Run(scene, 0.6f);
        Assert.Equal(new Vector2(2f, 3f), transform.LocalPosition);
        Assert.Equal(["early", "half 2.0", "done"], log);
    }

    [Fact]
    public void APathPassesThroughEveryPoint()
    {
        var (scene, transform) = NewScene();
        Vector2[] points = [new(3, 4), new(6, 0), new(9, 4)];
        var seen = new float[points.Length];
        // Starting from the largest float lets the first update replace the value, and a point
        // never approached keeps it and fails.
        Array.Fill(seen, float.MaxValue);
        transform.PathTo(points, 3f).OnUpdate(() =>
        {
            for (int i = 0; i < points.Length; i++) seen[i] = MathF.Min(seen[i], Vector2.Distance(points[i], transform.Position));
        });
        Run(scene, 3.1f);
        // Frames rarely land exactly on a point. The points lie 5 units apart, so with about 15
        // units in 3 seconds the object moves roughly 0.08 a frame, well inside the 0.15 allowed.
        foreach (float closest in seen) Assert.True(closest < 0.15f, $"the path missed a point by {closest}");
        Assert.Equal(points[^1], transform.Position);
    }

    [Fact]
    public void AJumpRisesByItsHeightInEachHopAndLandsOnTheEndPoint()
    {
        var (scene, transform) = NewScene();
        float peakFirst = float.MinValue, peakSecond = float.MinValue;
        transform.JumpTo(new Vector2(4, 0), 2f, 2, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // With linear easing X reaches 2 at half time, which is where the first hop ends, so X
            // sorts the heights by hop. The peaks fall near X = 1 and X = 3.
            if (transform.Position.X < 2f) peakFirst = MathF.Max(peakFirst, transform.Position.Y);
            else peakSecond = MathF.Max(peakSecond, transform.Position.Y);
        });
        Run(scene, 1.05f);
        Assert.Equal(2f, peakFirst, 1);
        Assert.Equal(2f, peakSecond, 1);
        Assert.Equal(new Vector2(4, 0), transform.Position);
    }
}
