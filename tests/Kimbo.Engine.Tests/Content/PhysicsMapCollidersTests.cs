/*
 * Loads one Tiled map through LevelBuilder with PhysicsMapColliders and checks the colliders that
 * come out. Both tests call Load for a fresh scene with a physics world and the level in it. One
 * then reads collider geometry through On, which walks layer and object names below the level
 * root, and the other runs frames to see a falling body stopped by the floor.
 */
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Content;

public sealed class PhysicsMapCollidersTests
{
    private static (Scene Scene, GameObject Level) Load()
    {
        var templates = new TemplateRegistry();
        templates.Register("prop-bag", () => { var bag = new GameObject("bag"); bag.AddComponent<PropBag>(); return bag; });
        templates.Register("level-root", () => { var root = new GameObject("root"); root.AddComponent<LevelSettings>(); return root; });
        var options = new LevelBuildOptions { Templates = templates, ColliderLayers = Fixtures.ColliderLayers, Colliders = new PhysicsMapColliders(), LayerOf = _ => 0 };
        GameObject level = new LevelBuilder(options).Build(TiledMapReader.Read(Fixtures.Source(), "level-every-type.tmj"), "physics");
        var scene = new Scene(templates);
        PhysicsWorld2D.For(scene);
        scene.Add(level);
        return (scene, level);
    }

    /// <summary>
    /// A wrong path fails here, on the null that Find returns, before an assertion runs.
    /// </summary>
    private static T On<T>(GameObject level, string path) where T : class => level.Transform.Find(path)!.GameObject.RequireComponent<T>();

    [Fact]
    public void EachMapShapeBecomesTheMatchingCollider()
    {
        (_, GameObject level) = Load();

        BoxCollider2D floor = On<BoxCollider2D>(level, "terrain/ground/floor");
        // The offset is half the size, to the right and down, so the object's origin is the upper
        // left corner of the box.
        Assert.Equal((new Vector2(10, 1), new Vector2(5, -0.5f)), (floor.Size, floor.Offset));
        Assert.Equal(3, On<PolygonCollider2D>(level, "terrain/ground/ramp").Points.Count);
        Assert.False(On<EdgeCollider2D>(level, "terrain/ground/rail").Closed);
        CircleCollider2D rock = On<CircleCollider2D>(level, "terrain/ground/rock");
        Assert.Equal((0.5f, new Vector2(0.5f, -0.5f)), (rock.Radius, rock.Offset));
        Assert.True(On<EdgeCollider2D>(level, "terrain/ground/ledge").Closed);
    }

    [Fact]
    public void ABallDroppedOnTheMapFloorComesToRestOnIt()
    {
        (Scene scene, _) = Load();
        var ball = new GameObject("ball");
        ball.Transform.LocalPosition = new Vector2(4f, 3f);
        scene.Add(ball);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;

        for (int frame = 0; frame < 180; frame++) scene.Frame(1f / 60f);

        // The centre rests one radius above the floor, at 1.25 for a floor top at y = 1, with 0.05
        // of slack. The 180 frames give the ball 3 s to fall and settle.
        Assert.InRange(ball.Transform.Position.Y, 1.2f, 1.3f);
    }
}
