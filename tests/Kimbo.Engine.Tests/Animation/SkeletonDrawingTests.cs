/*
 * Checks what skeletons hand to the renderer: vertex positions, mirroring, colours, ghost images
 * and the error for a missing sprite. SkeletonMesh.Build turns a posed skeleton, a transform and a
 * tint into vertices in draw order, so the tests address a slot's vertices by counting those
 * before it. The ghost test runs a scene and a DrawBatch instead.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Animation;

public class SkeletonDrawingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void RegionQuadTakesTheSpriteSizePivotAndOffset()
    {
        var skeleton = new Skeleton(AnimationFixture.LoadBoundRig());
        var mesh = new SkeletonMesh();

        mesh.Build(skeleton, Matrix2D.FromTrs(new Vector2(10f, 0f), 0f, Vector2.One), Color.White);

        // Draw order: shadow (4 vertices), body mesh (17), eyes (4), mouth (4); no hat in the default skin.
        Assert.Equal(29, mesh.VertexCount);
        // The slots share one atlas page, so the whole skeleton fits in a single run.
        Assert.Equal(1, mesh.RunCount);
        // The shadow: 120 × 36 px at 128 px a unit, scaled 0.9, centred 0.02 above the root.
        Vector3 bottomLeft = mesh.Vertices[0].Position, topRight = mesh.Vertices[2].Position;
        // Half the width is 0.9 × 120 / 256, about 0.42, where 256 is twice the 128 px of a unit.
        // The 10 comes from the transform given to Build.
        Assert.Equal(10f - 0.9f * 120f / 256f, bottomLeft.X, 4);
        Assert.Equal(0.02f - 0.9f * 36f / 256f, bottomLeft.Y, 4);
        Assert.Equal(10f + 0.9f * 120f / 256f, topRight.X, 4);
        Assert.Equal(new Vector2(132f / 256f, 38f / 256f), mesh.Vertices[0].TextureCoordinate);
    }

    [Fact]
    public void FlippedSkeletonMirrorsItsMesh()
    {
        var skeleton = new Skeleton(AnimationFixture.LoadBoundRig());
        var mesh = new SkeletonMesh();
        mesh.Build(skeleton, Matrix2D.Identity, Color.White);
        // Shadow takes vertices 0 to 3 and the body mesh 4 to 20, so 21 is the first corner of the
        // eyes. Vector3 is a struct, so this copy survives the second Build.
        Vector3 eyeCorner = mesh.Vertices[21].Position;

        skeleton.ScaleX = -1f;
        // Bone world transforms must be recomputed after the flip and before the mesh is built
        // again.
        skeleton.UpdateWorldTransform();
        mesh.Build(skeleton, Matrix2D.Identity, Color.White);

        Assert.Equal(-eyeCorner.X, mesh.Vertices[21].Position.X, 4);
        Assert.Equal(eyeCorner.Y, mesh.Vertices[21].Position.Y, 4);
    }

    [Fact]
    public void SlotAndRendererColoursTintAndInvisibleSlotsAreSkipped()
    {
        var skeleton = new Skeleton(AnimationFixture.LoadBoundRig());
        skeleton.FindSlot("shadow")!.Color = Color.Transparent;
        skeleton.FindSlot("eyes")!.Color = new Color(255, 0, 0, 255);
        var mesh = new SkeletonMesh();

        mesh.Build(skeleton, Matrix2D.Identity, new Color(255, 255, 255, 128));

        // The transparent shadow drops its 4 vertices from the 29, which also moves the eyes from
        // index 21 to 17.
        Assert.Equal(25, mesh.VertexCount);
        // Slot and renderer colours multiply channel by channel: red stays 255, green and blue
        // stay 0, and alpha becomes 255 × 128 / 255 = 128.
        Assert.Equal(new Color(255, 0, 0, 128), mesh.Vertices[17].Color);
    }

    [Fact]
    public void GhostTrailLeavesFadingImagesWhileOnAndFadesOutWhenSwitchedOff()
    {
        var scene = new Scene();
        var ball = new GameObject("ball");
        SkeletonAnimation skeleton = ball.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(AnimationFixture.LoadBoundRig());
        SkeletonGhost ghost = ball.AddComponent<SkeletonGhost>();
        ghost.Color = new Color(80, 160, 255, 200);
        ghost.FadeTime = 1f; // longer than eight images take, so the oldest are reused
        scene.Add(ball);

        for (int i = 0; i < 30; i++)
        {
            ball.Transform.LocalPosition += new Vector2(0.1f, 0f);
            scene.Frame(Frame);
        }
        Assert.Equal(ghost.MaximumImages, ghost.VisibleCount);
        var batch = new DrawBatch(null);
        batch.Begin(Matrix.Identity, new Vector2(-100), new Vector2(100));
        // Reset after Begin so that the count covers the ghosts alone.
        batch.ResetStats();
        ghost.DrawGhosts(batch);
        batch.End();
        Assert.Equal(1, batch.BatchCount); // every image comes from the one page

        ghost.GhostingEnabled = false;
        // 40 frames are 0.67 s of the 1 s fade, so the oldest images are gone and the newest still
        // show; 30 more make 1.17 s and outlast them all.
        for (int i = 0; i < 40; i++) scene.Frame(Frame);
        Assert.InRange(ghost.VisibleCount, 1, ghost.MaximumImages - 1);
        for (int i = 0; i < 30; i++) scene.Frame(Frame);
        Assert.Equal(0, ghost.VisibleCount);
    }

    [Fact]
    public void MissingSpriteWhenBindingNamesTheRigAndAttachment()
    {
        // Read gets no sprite check here, so the unknown sprite passes and the failure is left to
        // BindSprites. The file name given to Read has to reach that later error.
        SkeletonData data = SkeletonJson.Read(
            """{"bones": [{"name": "root"}], "slots": [{"name": "s", "bone": "root", "attachment": "eye"}], "skins": {"default": {"s": {"eye": {"sprite": "ball/iris"}}}}}""",
            "rigs/eye.json");

        var error = Assert.Throws<AnimationContentException>(() => SkeletonJson.BindSprites(data, SpriteAtlas.Load(AnimationFixture.Source, null)));

        Assert.StartsWith("rigs/eye.json: attachment \"eye\"", error.Message);
        Assert.Contains("missing sprite \"ball/iris\"", error.Message);
    }
}
