using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Play;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Ball;

/// <summary>
/// A small headless level built in code around the real ball (its template, rig and state machine from the content
/// bundle): static boxes on the named layers, the touch controls' input component and scripted keys, stepped at 1/60 s
/// as the game is.
/// </summary>
internal sealed class BallWorld
{
    private static readonly Lazy<BundleAssetSource> s_bundle = new(() => GameAssetManager.OpenBuiltIn());
    private static readonly Lazy<SpriteAtlas> s_atlas = new(() => SpriteAtlas.Load(Bundle, null));

    /// <summary>With <paramref name="withSprites"/> the rigs are bound to the atlas, so the ball builds the triangles it would draw.</summary>
    public BallWorld(bool withSprites = false)
    {
        GameLayers.Name();
        MainModel.LoadConfig();
        MainModel.InitGameInfo();
        Scene = new Scene();
        ActiveScene.Current = Scene;
        ConfigLoader.Create(Scene, Bundle);
        GameTemplates.Register(Scene.Templates, Bundle, new AnimationLibrary(Bundle, withSprites ? s_atlas.Value : null));
        Host = new HeadlessHost(Scene);
        var input = new InputModule(Keys);
        Host.AddModule(input);
        input.Attach(Host.Context);
        Input = OnScreenControls.Build(null);
        Scene.Add(Input.GameObject);
    }

    public static BundleAssetSource Bundle => s_bundle.Value;

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public ScriptedInputSource Keys { get; } = new();
    public InputController Input { get; }
    public CharacterController2D Ball { get; private set; } = null!;
    public Player Player => Ball.GetComponent<Player>()!;
    public Rigidbody2D Body => Ball.m_rigidbody;
    public Vector2 Position => Ball.Transform.Position;
    public float Time => Scene.Clock.Time;

    /// <summary>A static box from (x0, y0) to (x1, y1) on the layer and with the tag <paramref name="kind"/>.</summary>
    public GameObject Solid(float x0, float y0, float x1, float y1, string kind = GameConstant.TAG_GROUND)
    {
        var solid = new GameObject($"{kind} {x0},{y0}") { Tag = kind, Layer = Layers.IndexOf(kind) };
        solid.Transform.Position = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        solid.AddComponent<BoxCollider2D>().Size = new Vector2(x1 - x0, y1 - y0);
        if (kind == GameConstant.TAG_ONEWAY) solid.AddComponent<PlatformEffector2D>();
        Scene.Add(solid);
        return solid;
    }

    /// <summary>A dynamic test box of one unit centred at (x, y).</summary>
    public GameObject Box(float x, float y)
    {
        GameObject box = Scene.Instantiate(TestObjects.BOX);
        box.Transform.Position = new Vector2(x, y);
        return box;
    }

    /// <summary>Places the ball at (x, y), lets it settle for <paramref name="settleFrames"/> and turns input on.</summary>
    public BallWorld Spawn(float x, float y, int settleFrames = 40)
    {
        GameObject ball = Scene.Instantiate(PlayerTemplate.PLAYER);
        ball.Transform.Position = new Vector2(x, y);
        Ball = ball.GetComponent<CharacterController2D>()!;
        Frames(settleFrames);
        GameController.ReadyPlay();
        return this;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (at most <paramref name="limit"/>); returns the frames run.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            Host.Step();
        }
        throw new TimeoutException($"the condition did not hold within {limit} frames (ball at {Position}, velocity {Body.Velocity})");
    }

    public void Hold(Keys key) => Keys.KeyDown(key);
    public void Release(Keys key) => Keys.KeyUp(key);

    /// <summary>Presses and lets go of a key over the next two frames.</summary>
    public void Tap(Keys key)
    {
        Keys.KeyDown(key);
        Host.Step();
        Keys.KeyUp(key);
        Host.Step();
    }

    public string State => Ball.m_animator.GetCurrentStateName(0);
}
