/*
 * Checks how timelines turn keys into values between, before and after their times, for linear,
 * stepped and Bezier curves. The tests fill a timeline with SetFrame in time order and call
 * Evaluate with a time and the index of the value wanted. The last test applies a whole animation
 * from the fixture rig to a skeleton, to show that keys add to the setup pose.
 */
using Kimbo.Engine.Animation;

namespace Kimbo.Engine.Tests.Animation;

public class CurveTimelineTests
{
    [Theory]
    // Linear from 0° at 0 s to 90° at 1 s, then held; before the first key the first value holds.
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 90f)]
    public void LinearKeysInterpolateAndClampAtTheEnds(float time, float expected)
    {
        var timeline = new RotateTimeline(2, 0);
        timeline.SetFrame(0, 0f, [0f]);
        timeline.SetFrame(1, 1f, [90f]);

        Assert.Equal(expected, timeline.Evaluate(time, 0), 4);
    }

    [Fact]
    public void SteppedKeyHoldsUntilTheNextKey()
    {
        var timeline = new TranslateTimeline(3, 0);
        // A key's curve governs the stretch from that key to the next. The first key is therefore
        // held up to 0.5 s, while the second, with no curve given, runs linearly.
        timeline.SetFrame(0, 0f, [1f, 2f], CurveType.Stepped);
        timeline.SetFrame(1, 0.5f, [3f, 4f]);
        timeline.SetFrame(2, 1f, [5f, 8f]);

        Assert.Equal(1f, timeline.Evaluate(0.49f, 0));
        Assert.Equal(2f, timeline.Evaluate(0.49f, 1));
        Assert.Equal(3f, timeline.Evaluate(0.5f, 0));
        // 0.75 s is midway between the last two keys, so the second value is midway from 4 to 8.
        Assert.Equal(6f, timeline.Evaluate(0.75f, 1), 4);
    }

    [Theory]
    // Expected values solved to full precision; (0.42, 0, 1, 1) is the common "ease-in" curve.
    [InlineData(0.5f, 0f, 0.5f, 1f, 0.25f, 0.105893f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0.75f, 0.894107f)]
    [InlineData(0.42f, 0f, 1f, 1f, 0.5f, 0.315357f)]
    [InlineData(0.25f, 0.1f, 0.25f, 1f, 0.3f, 0.513315f)]
    [InlineData(1f / 3f, 1f / 3f, 2f / 3f, 2f / 3f, 0.37f, 0.37f)]
    public void BezierKeyFollowsItsCurve(float cx1, float cy1, float cx2, float cy2, float time, float expectedPercent)
    {
        var timeline = new RotateTimeline(2, 0);
        timeline.SetFrame(0, 0f, [10f], CurveType.Bezier, cx1, cy1, cx2, cy2);
        timeline.SetFrame(1, 1f, [110f]);

        // The control points are fractions of the key interval, time first and value second, and
        // the percentage scales the span of 100°. For example 0.105893 gives 20.5893°, while the
        // last row puts its points on the diagonal and so stays linear: 0.37 gives 47°.
        Assert.Equal(10f + 100f * expectedPercent, timeline.Evaluate(time, 0), 3);
    }

    [Fact]
    public void RigAnimationPosesBonesRelativeToTheSetupPose()
    {
        SkeletonData data = AnimationFixture.LoadRig();
        var skeleton = new Skeleton(data);
        SkeletonAnimationData run = data.FindAnimation("run")!;

        run.Apply(skeleton, 0.125f);

        Bone body = skeleton.FindBone("body")!;
        Assert.Equal(0f, body.Rotation, 4); // halfway from -6° to 6°, linear
        Assert.Equal(0.05f + 0.1f, skeleton.FindBone("face")!.X, 4);
        Assert.Equal(0.5f, body.Y, 4); // translate keys only on the root
    }
}
