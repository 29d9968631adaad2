using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Showcase;

/// <summary>
/// A small scene that shows the engine working: a sun with orbiting parented moons, a ball that
/// jumps along the ground by tween, a path-following marker and a blinking timed sequence.
/// </summary>
public static class EngineShowcase
{
    /// <summary>Builds the showcase into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        BuildGround(scene);
        BuildOrbit(scene);
        BuildJumpingBall(scene);
        BuildPathMarker(scene);
    }

    private static void BuildGround(Scene scene)
    {
        GameObject ground = Shape(scene, "ground", new Vector2(0, -5.5f), new Vector2(26, 3), new Color(92, 180, 88), false);
        Shape(scene, "grass-edge", new Vector2(0, 1.5f), new Vector2(26, 0.3f), new Color(60, 130, 60), false, ground.Transform);
    }

    private static void BuildOrbit(Scene scene)
    {
        GameObject sun = Shape(scene, "sun", new Vector2(-6, 2), new Vector2(2.2f), new Color(255, 196, 64), true);
        sun.AddComponent<ShowcaseBlinker>();
        GameObject arm = scene.CreateObject("arm", sun.Transform);
        arm.AddComponent<ShowcaseSpinner>().DegreesPerSecond = 60f;
        GameObject moon = Shape(scene, "moon", new Vector2(2.6f, 0), new Vector2(0.8f), new Color(110, 170, 255), true, arm.Transform);
        GameObject moonArm = scene.CreateObject("moon-arm", moon.Transform);
        moonArm.AddComponent<ShowcaseSpinner>().DegreesPerSecond = -180f;
        Shape(scene, "pebble", new Vector2(0.8f, 0), new Vector2(0.3f), Color.White, true, moonArm.Transform);
    }

    private static void BuildJumpingBall(Scene scene)
    {
        GameObject ball = Shape(scene, "ball", new Vector2(0, -3.5f), new Vector2(1), new Color(255, 104, 140), true);
        ball.Transform.JumpTo(new Vector2(8, -3.5f), 2.5f, 3, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildPathMarker(Scene scene)
    {
        GameObject marker = Shape(scene, "marker", new Vector2(2, 4), new Vector2(0.6f), new Color(96, 220, 140), false);
        marker.AddComponent<ShowcaseSpinner>().DegreesPerSecond = 120f;
        Vector2[] points = [new(5, 5), new(8, 3), new(5, 1), new(2, 4)];
        marker.Transform.PathTo(points, 4f).SetLoops(-1, LoopType.Restart);
    }

    private static GameObject Shape(Scene scene, string name, Vector2 position, Vector2 size, Color color, bool disc, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.LocalPosition = position;
        ShowcaseShape shape = gameObject.AddComponent<ShowcaseShape>();
        shape.Size = size;
        shape.Color = color;
        shape.IsDisc = disc;
        return scene.Add(gameObject, parent);
    }
}
