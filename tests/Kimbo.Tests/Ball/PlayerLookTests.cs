/*
 * Checks what the player sees of the ball: trail colour, skin, transparency, facing, and the
 * underside heights that follow the ground. Apart from the plain colour conversion, the tests
 * build a BallWorld and read the result from the live objects: the skeleton, the trail, the mesh
 * or the published heights. Tests that spawn a ball lay the ground first, then advance the world
 * by frames, because the look follows the simulation. FlatWorld supplies the common floor, and
 * DrawnAlpha turns the skeleton into vertices so that opacity is judged on what would be drawn.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Ball;

public sealed class PlayerLookTests : BallTest
{
    private static BallWorld FlatWorld()
    {
        var world = new BallWorld();
        world.Solid(-30f, -1f, 30f, 0f);
        return world.Spawn(0f, 0.6f);
    }

    /// <summary>
    /// Parts are rounded to the nearest byte, not cut off: 0.45 * 255 = 114.75 gives 115, and 0.002
    /// * 255 = 0.51 gives 1. Values outside 0 to 1 are clamped, so 1.2 gives 255 and -0.1 gives 0.
    /// Alpha is converted like the others and does not scale them.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.5f, 0.6f, 255, 115, 128, 153)]
    [InlineData(0f, 0.002f, 1.2f, -0.1f, 0, 1, 255, 0)]
    public void TheTrailColourScalesEachPartToAByteAndKeepsItInRange(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        Color colour = Player.GhostColor(new Vector4(r, g, b, a));
        Assert.Equal((er, eg, eb, ea), (colour.R, colour.G, colour.B, colour.A));
    }

    [Fact]
    public void EverySkinOfTheConfigurationHasARigSkinOfItsOwnLook()
    {
        _ = new BallWorld();
        SkeletonData rig = new AnimationLibrary(BallWorld.Bundle, null).GetRig("ball");
        var looks = new HashSet<string>();
        foreach (SkinConfig skin in ConfigLoader.gameConfig.skinsConfig)
        {
            // A rig skin is found by the configured id written as text, so the names in the rig
            // must be those same digits, whatever the machine's culture.
            Skin? rigSkin = rig.FindSkin(skin.skinId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(rigSkin is { Count: > 0 }, $"skin {skin.skinId} has no rig skin");
            var attachments = new List<(int, Attachment)>();
            rigSkin!.GetAttachments(attachments);
            // A look is the list of sprite names with their packed colours, so two skins may share
            // sprites as long as a tint differs. Identical looks collapse in the set and make the
            // final count fall short.
            looks.Add(string.Join(",", attachments.ConvertAll(a => $"{a.Item2.SpriteName}:{a.Item2.Color.PackedValue}")));
        }
        Assert.Equal(ConfigLoader.gameConfig.skinsConfig.Count, looks.Count);
    }

    [Fact]
    public void ChangingTheSkinDressesTheSkeletonInTheNamedSkinAndColoursTheTrail()
    {
        BallWorld world = FlatWorld();
        // The second argument is the skin to put on; the trail is expected in the colour
        // configured for 7.
        world.Player.OnChangeSkin(1, 7);
        Skeleton skeleton = world.Player.m_spine!.Skeleton!;
        Assert.Equal("new-skin", skeleton.Skin!.Name);
        Slot hat = skeleton.FindSlot("hat")!;
        Assert.Equal("ball-hat-crown", hat.Attachment!.SpriteName);
        Color expected = Player.GhostColor(ConfigLoader.gameConfig.GetSkinConfig(7)!.ghostColor);
        Assert.Equal(expected, world.Player.m_ghost!.Color);
        // With 999 the hat slot empties, yet the trail keeps the colour of skin 7.
        world.Player.OnChangeSkin(7, 999);
        Assert.Null(skeleton.FindSlot("hat")!.Attachment);
        Assert.Equal(expected, world.Player.m_ghost.Color);
    }

    [Fact]
    public void TheInvisibleBallIsDrawnHalfTransparentWithoutItsTrailAndWhollyOpaqueAgainOnceThePowerUpEnds()
    {
        var world = new BallWorld(withSprites: true);
        world.Solid(-30f, -1f, 30f, 0f);
        ObjectInvisible orb = world.Scene.Instantiate(nameof(ObjectInvisible)).GetComponent<ObjectInvisible>()!;
        // The orb lies in the ball's path at its spawn height, so holding right is enough to pick
        // it up.
        orb.Transform.Position = new Vector2(1.5f, 0.6f);
        orb.m_isFree = true;
        orb.m_timeInvisible = 2f;
        world.Spawn(0f, 0.6f);
        Assert.Equal(255, DrawnAlpha(world));

        world.Hold(Microsoft.Xna.Framework.Input.Keys.Right);
        world.FramesUntil(() => world.Ball.GameObject.Tag == GameConstant.TAG_PLAYER_INVISIBLE, limit: 60);
        world.Release(Microsoft.Xna.Framework.Input.Keys.Right);
        world.Frames(20);
        // Half of 255 is 127.5, so either neighbouring byte is accepted.
        Assert.InRange(DrawnAlpha(world), 127, 128);
        // Its trail would show through it and fill it in.
        Assert.Equal(0, world.Player.m_ghost!.VisibleCount);

        // The limit of 180 frames is three seconds at 60 a second, longer than the two seconds set
        // on the orb.
        world.FramesUntil(() => world.Ball.GameObject.Tag == GameConstant.TAG_PLAYER, limit: 180);
        Assert.Equal(255, DrawnAlpha(world));
        world.Frames(10);
        Assert.True(world.Player.m_ghost.VisibleCount > 0);
    }

    // The highest alpha among the vertices the ball's skeleton would be drawn with now.
    private static int DrawnAlpha(BallWorld world)
    {
        var mesh = new SkeletonMesh();
        world.Player.m_mesh!.BuildMesh(mesh);
        // Without this check an empty mesh would return 0 and pass for a fully transparent ball.
        Assert.True(mesh.VertexCount > 0);
        int alpha = 0;
        foreach (var vertex in mesh.Vertices) alpha = Math.Max(alpha, vertex.Color.A);
        return alpha;
    }

    [Fact]
    public void TheSkeletonFacesTheWayTheControllerSays()
    {
        BallWorld world = FlatWorld();
        world.Hold(Microsoft.Xna.Framework.Input.Keys.Left);
        world.Frames(2);
        Assert.Equal(-1f, world.Player.m_spine!.Skeleton!.ScaleX);
        world.Release(Microsoft.Xna.Framework.Input.Keys.Left);
        world.Hold(Microsoft.Xna.Framework.Input.Keys.Right);
        world.Frames(2);
        Assert.Equal(1f, world.Player.m_spine.Skeleton.ScaleX);
    }

    [Fact]
    public void OnASlopeTheUndersideHeightsMoveAFifthOfTheWayEachStepAndSettleBackOnFlatGround()
    {
        var world = new BallWorld();
        world.Solid(-30f, -1f, 30f, 0f);
        var slope = new GameObject("slope") { Tag = GameConstant.TAG_GROUND, Layer = Kimbo.Engine.Core.Layers.IndexOf(GameConstant.TAG_GROUND) };
        // The slope climbs 5 over 10 units, a gradient of 0.5, so at x = 16 its surface is 3 high.
        slope.AddComponent<PolygonCollider2D>().Points = [new Vector2(10f, 0f), new Vector2(20f, 0f), new Vector2(20f, 5f)];
        world.Scene.Add(slope);
        world.Spawn(0f, 0.6f);
        world.Frames(40);
        float baseLeft = world.Ball.m_baseConstraintLeft;
        Assert.Equal(-0.5f, baseLeft, 2);
        var published = new List<(float Left, float Right)>();
        // Subscribing after the 40 settling frames keeps the landing out of the list.
        world.Ball.constraintChangeEvt += (left, right) => published.Add((left, right));

        // Hold the ball still on the slope so that the targets stay put between the steps.
        world.Body.Simulated = false;
        // A ball of radius 0.5 touching the slope has its centre 0.5 / cos(atan 0.5), about 0.56,
        // straight above the surface. Taking off 0.02 presses it slightly into the slope.
        world.Body.Position = new Vector2(16f, 3f + 0.5f / MathF.Cos(MathF.Atan(0.5f)) - 0.02f);
        for (int i = 0; i < 6; i++) world.Scene.Frame(0.02f);
        Assert.Equal(6, published.Count);
        float target = world.Ball.m_targetConstraintRight;
        Assert.True(target > baseLeft + 0.1f, $"the uphill point is not higher: {target}");
        for (int i = 1; i < published.Count; i++)
        {
            // Moving a fifth of the way leaves 0.8 of the gap after each step, so six steps leave
            // 0.8^6, about 0.26 of the first gap.
            Assert.Equal(0.8f * (target - published[i - 1].Right), target - published[i].Right, 4);
        }

        world.Body.Position = new Vector2(0f, 0.5f);
        // After 150 steps the remaining gap is far below the four decimals compared, and the next
        // 20 steps must publish nothing more.
        for (int i = 0; i < 150; i++) world.Scene.Frame(0.02f);
        int settled = published.Count;
        for (int i = 0; i < 20; i++) world.Scene.Frame(0.02f);
        Assert.Equal(settled, published.Count);
        Assert.Equal(baseLeft, world.Ball.m_currentConstraintLeft, 4);
        Assert.Equal(baseLeft, world.Ball.m_currentConstraintRight, 4);
    }
}
