/*
 * Checks which skeletons AnimationSystem poses, depending on what a camera in the scene can see.
 * Runner builds objects that loop the run animation, scene.Frame advances them, and PosedCount
 * tells how many were posed. A skeleton out of view must still advance its clock and raise
 * Complete.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Animation;

public sealed class AnimationSystemTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void ASkeletonNoCameraSeesKeepsTimeAndNoticesUnposedAndIsInPhaseWhenItComesIntoView()
    {
        var scene = new Scene();
        GameObject eye = scene.CreateObject("camera");
        eye.AddComponent<Camera>();
        SkeletonAnimation near = Runner(scene, Vector2.Zero), far = Runner(scene, new Vector2(100f, 0f));
        int nearLoops = 0, farLoops = 0;
        near.AnimationState!.Complete += _ => nearLoops++;
        far.AnimationState!.Complete += _ => farLoops++;

        for (int i = 0; i < 100; i++) scene.Frame(Frame);
        Bone farBody = far.Skeleton!.FindBone("body")!, nearBody = near.Skeleton!.FindBone("body")!;
        Assert.Equal(1, AnimationSystem.For(scene).PosedCount);
        Assert.True(nearLoops > 0);
        Assert.Equal(nearLoops, farLoops);
        Assert.Equal(farBody.Data.Rotation, farBody.Rotation);
        // Compared as a pair because the run swings the body through its setup angle, where the
        // rotation alone could match.
        Assert.NotEqual((nearBody.Data.Rotation, nearBody.Data.ScaleY), (nearBody.Rotation, nearBody.ScaleY));

        // Brings both runners into view at once. They started together, so equal poses after one
        // frame show that far lost no time while unposed.
        eye.Transform.Position = new Vector2(100f, 0f);
        near.Transform.Position = new Vector2(102f, 0f);
        scene.Frame(Frame);
        Assert.Equal(2, AnimationSystem.For(scene).PosedCount);
        Assert.Equal((nearBody.Rotation, nearBody.ScaleX, nearBody.ScaleY, nearBody.Y), (farBody.Rotation, farBody.ScaleX, farBody.ScaleY, farBody.Y));
    }

    [Fact]
    public void WithoutACameraEverySkeletonIsPosed()
    {
        var scene = new Scene();
        Runner(scene, new Vector2(500f, 0f));
        scene.Frame(Frame);
        Assert.Equal(1, AnimationSystem.For(scene).PosedCount);
    }

    private static SkeletonAnimation Runner(Scene scene, Vector2 position)
    {
        GameObject runner = scene.CreateObject("runner");
        runner.Transform.Position = position;
        SkeletonAnimation skeleton = runner.AddComponent<SkeletonAnimation>();
        // Initialize comes first, as it supplies the rig that the nullable AnimationState plays.
        skeleton.Initialize(AnimationFixture.LoadBoundRig());
        skeleton.AnimationState!.SetAnimation(0, "run", true);
        return skeleton;
    }
}
