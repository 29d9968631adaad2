using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

/// <summary>
/// A headless scene with physics and every level-object template registered, drawn with the built-in bundle's art,
/// plus stand-ins for the ball and for boxes. Frames run at a fixed 1/60 s.
/// </summary>
internal sealed class ObjectScene
{
    public const float FrameTime = 1f / 60f;

    private static readonly Lazy<BundleAssetSource> s_bundle = new(() => GameAssetManager.OpenBuiltIn());
    private static readonly Lazy<ObjectArt> s_art = new(() => ObjectArt.Load(s_bundle.Value, null));

    public ObjectScene()
    {
        GameLayers.Name();
        Scene = new Scene();
        PhysicsWorld2D.For(Scene);
        ObjectTemplates.Register(Scene.Templates, Art);
        ActiveScene.Current = Scene;
        MainModel.InitGameInfo();
    }

    public static BundleAssetSource Bundle => s_bundle.Value;

    public static ObjectArt Art => s_art.Value;

    public Scene Scene { get; }

    public GameObject Place(string template, Vector2 position)
    {
        GameObject placed = Scene.Instantiate(template);
        placed.Transform.Position = position;
        return placed;
    }

    /// <summary>A stand-in ball: a dynamic body tagged "Player" with a round collider, gravity off unless asked for.</summary>
    public Rigidbody2D Ball(Vector2 position, float gravity = 0f, string tag = GameConstant.TAG_PLAYER) => Body("ball", tag, position, gravity);

    /// <summary>A stand-in box: a dynamic body tagged "object-box".</summary>
    public Rigidbody2D Box(Vector2 position, float gravity = 0f) => Body("box", GameConstant.TAG_OBJECT_BOX, position, gravity, square: true);

    /// <summary>A static block of ground (tagged and layered "ground") centred on <paramref name="centre"/>.</summary>
    public GameObject Ground(Vector2 centre, Vector2 size, string tag = GameConstant.TAG_GROUND)
    {
        var ground = new GameObject(tag) { Tag = tag, Layer = Layers.IndexOf(tag) };
        ground.Transform.Position = centre;
        ground.AddComponent<BoxCollider2D>().Size = size;
        Scene.Add(ground);
        return ground;
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime);
        for (int i = 0; i < frames; i++) Scene.Frame(FrameTime);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Scene.Frame(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="seconds"/>; true when it came to hold.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / FrameTime && !done(); i++) Scene.Frame(FrameTime);
        return done();
    }

    /// <summary>A stand-in ball thrown down from <paramref name="from"/>: it has met what lies up to three units below when this returns.</summary>
    public Rigidbody2D Drop(Vector2 from, string tag = GameConstant.TAG_PLAYER)
    {
        Rigidbody2D ball = Ball(from, gravity: 3f, tag: tag);
        ball.Velocity = new Vector2(0, -8);
        Frames(12);
        return ball;
    }

    /// <summary>Moves a body to a place at once.</summary>
    public static void Teleport(Rigidbody2D body, Vector2 position) => body.Position = position;

    private Rigidbody2D Body(string name, string tag, Vector2 position, float gravity, bool square = false)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = gravity;
        body.FreezeRotation = true;
        if (square) go.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f);
        else go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        Scene.Add(go);
        return body;
    }
}
