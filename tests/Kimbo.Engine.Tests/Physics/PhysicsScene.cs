using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

/// <summary>A headless scene with helpers to place bodies and colliders and run it at 60 frames a second.</summary>
internal sealed class PhysicsScene
{
    public const float FrameSeconds = 1f / 60f;

    public Scene Scene { get; } = new();

    public PhysicsWorld2D World => PhysicsWorld2D.For(Scene);

    /// <summary>A static box collider (no body).</summary>
    public BoxCollider2D Ground(Vector2 center, Vector2 size, string name = "ground", int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = center;
        Scene.Add(go);
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>An object with a body of the given type and a box collider.</summary>
    public Rigidbody2D BoxBody(Vector2 center, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic, string name = "box", int layer = 0)
    {
        GameObject go = Place(name, center, layer);
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        go.AddComponent<BoxCollider2D>().Size = size;
        return body;
    }

    /// <summary>An object with a dynamic body and a circle collider.</summary>
    public Rigidbody2D Ball(Vector2 center, float radius = 0.5f, string name = "ball", int layer = 0)
    {
        GameObject go = Place(name, center, layer);
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>An empty object in the scene.</summary>
    public GameObject Place(string name, Vector2 position, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = position;
        return Scene.Add(go);
    }

    /// <summary>Runs whole frames for about <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameSeconds);
        for (int i = 0; i < frames; i++) Scene.Frame(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or the time is up; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Round(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Scene.Frame(FrameSeconds);
        }
        return condition();
    }
}
