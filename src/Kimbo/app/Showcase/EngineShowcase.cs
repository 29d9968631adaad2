/*
 * Fills a scene with separate demonstration groups, each made by its own builder that Build calls
 * in turn. The sprites come from the shared ShowcaseArt, while the circles, terrain and text are
 * set up here in code. Nothing is kept after Build returns: movement carries on through endlessly
 * looping tweens and through components such as ShowcaseSpinner, ShowcaseBlinker and
 * ShowcaseFacing. The groups share one set of OrderInLayer numbers, from 1 for the sun's disc to
 * 11 for text, so a new object has to be fitted into that range.
 */
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Showcase;

/// <summary>
/// A small scene that shows the engine working: concave terrain with a tiled fill and outline, a sun
/// with orbiting parented moons that pops on a timed sequence, a ball that jumps by tween and faces
/// its way, tinted and flipped sprites, a 9-slice panel with outlined text, a faded tile layer, a
/// masked sprite, spark fountains and a path-following star.
/// </summary>
public static class EngineShowcase
{
    /// <summary>
    /// A fixed system path that need not exist on the machine; LoadFonts tests for it before
    /// reading.
    /// </summary>
    private const string FontFolder = "/usr/share/fonts/truetype/comfortaa";
    private static readonly Color s_sky = new(140, 205, 255);
    /// <summary>
    /// Same colour as the ink in ShowcaseArt, so outlines drawn by the circle and text renderers
    /// match those painted into the sprites.
    /// </summary>
    private static readonly Color s_ink = new(44, 34, 58);

    /// <summary>Builds the showcase into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        LoadFonts();
        ShowcaseArt art = ShowcaseArt.Instance;
        BuildCamera(scene);
        BuildTerrain(scene, art);
        BuildOrbit(scene);
        BuildJumpingBall(scene, art);
        BuildTintedBalls(scene, art);
        BuildPanel(scene, art);
        BuildTiles(scene, art);
        BuildMaskedWindow(scene, art);
        BuildFountain(scene, art);
        BuildPathMarker(scene, art);
    }

    private static void LoadFonts()
    {
        // The shared library is process-wide, so one that is already set is kept and a second
        // Build loads nothing. When the folder is absent, Shared stays null and the rest of the
        // scene is still built.
        if (FontLibrary.Shared is not null || !Directory.Exists(FontFolder)) return;
        FontLibrary library = FontLibrary.Load(new FolderAssetSource(FontFolder), "");
        FontLibrary.Shared = library;
    }

    private static void BuildCamera(Scene scene)
    {
        GameObject camera = scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        Camera lens = camera.AddComponent<Camera>();
        lens.OrthographicSize = 7f;
        lens.BackgroundColor = s_sky;
    }

    private static void BuildTerrain(Scene scene, ShowcaseArt art)
    {
        GameObject ground = scene.CreateObject("ground");
        var terrain = ground.AddComponent<PolygonRenderer>();
        // The points run along the flat bottom from left to right, then back from right to left
        // over the hills. Other builders place their objects against this surface with fixed
        // numbers: the ball's jump ends at (1.5, -1.7), just above the slope beside the peak at
        // (2, -2.2). Reshaping the ground therefore means moving those objects by hand.
        terrain.SetPoints([
            new(-13, -8), new(13, -8), new(13, -4.2f), new(10.5f, -3.6f), new(8, -4.4f), new(5.5f, -4.1f),
            new(3.5f, -2.6f), new(2, -2.2f), new(0.5f, -3.4f), new(-1.5f, -4.3f), new(-4.5f, -4.1f),
            new(-6.5f, -3.0f), new(-8.5f, -3.3f), new(-10.5f, -4.6f), new(-13, -4.2f)]);
        // The dirt is painted with distances that wrap at the sprite's edges, which is what lets
        // it repeat here without a seam.
        terrain.FillSprite = art.Dirt;
        terrain.FillTileSize = new Vector2(2f);
        terrain.OutlineWidth = 0.22f;
        terrain.OutlineColor = new Color(58, 120, 50);
        terrain.SortingLayer = SortingLayers.Default;
    }

    private static void BuildOrbit(Scene scene)
    {
        GameObject sun = scene.CreateObject("sun");
        sun.Transform.LocalPosition = new Vector2(-8, 4);
        CircleRenderer disc = Circle(sun, 1.1f, new Color(255, 196, 64));
        disc.OrderInLayer = 1;
        ShowcaseBlinker blinker = sun.AddComponent<ShowcaseBlinker>();
        // The blinker plays one burst a second and a spark lives 0.8 seconds at most, so a burst
        // is gone before the next one starts.
        blinker.Sparks = new ParticleEffectPool(scene, SparkBurst(), ShowcaseArt.Instance.Spark, "sun-sparks", prewarm: 2) { OrderInLayer = 4 };
        // An empty pivot at the sun's centre: turning it carries the moon round at a radius of
        // 2.6. As a child of the sun it also takes on the blinker's pop, so at scale 1.4 the orbit
        // briefly widens to 2.6 × 1.4 = 3.64.
        GameObject arm = scene.CreateObject("arm", sun.Transform);
        arm.AddComponent<ShowcaseSpinner>().DegreesPerSecond = 60f;
        GameObject moon = scene.CreateObject("moon", arm.Transform);
        moon.Transform.LocalPosition = new Vector2(2.6f, 0);
        Circle(moon, 0.4f, new Color(110, 170, 255)).OrderInLayer = 2;
        GameObject moonArm = scene.CreateObject("moon-arm", moon.Transform);
        // This pivot inherits the first arm's turn, so the pebble circles the moon at -180 + 60 =
        // -120 degrees per second as seen in the scene.
        moonArm.AddComponent<ShowcaseSpinner>().DegreesPerSecond = -180f;
        GameObject pebble = scene.CreateObject("pebble", moonArm.Transform);
        pebble.Transform.LocalPosition = new Vector2(0.8f, 0);
        Circle(pebble, 0.15f, Color.White).OrderInLayer = 3;
    }

    private static void BuildJumpingBall(Scene scene, ShowcaseArt art)
    {
        GameObject ball = scene.CreateObject("ball");
        ball.Transform.LocalPosition = new Vector2(-4, -3.5f);
        SpriteRenderer sprite = ball.AddComponent<SpriteRenderer>();
        sprite.Sprite = art.Ball;
        sprite.OrderInLayer = 5;
        ball.AddComponent<ShowcaseFacing>();
        // Three hops cover the 5.5 units across in 3 seconds, about 1.83 units each. The tween
        // starts from the position set above, and Yoyo plays it backwards on every second pass;
        // ShowcaseFacing notices the change of direction and flips the sprite.
        ball.Transform.JumpTo(new Vector2(1.5f, -1.7f), 2.5f, 3, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildTintedBalls(Scene scene, ShowcaseArt art)
    {
        (Color Tint, bool FlipX, bool FlipY)[] looks = [(new Color(120, 190, 255), false, false), (new Color(140, 235, 140), true, false), (new Color(255, 230, 110), false, true)];
        for (int i = 0; i < looks.Length; i++)
        {
            GameObject ball = scene.CreateObject($"tinted-{i}");
            // Centres are 1.4 apart and the ball sprite is one unit wide, leaving gaps of 0.4. The
            // middle ball hangs at -3.2, the outer two at -2.9.
            ball.Transform.LocalPosition = new Vector2(7.5f + i * 1.4f, -2.9f + (i == 1 ? -0.3f : 0));
            SpriteRenderer sprite = ball.AddComponent<SpriteRenderer>();
            sprite.Sprite = art.Ball;
            sprite.Color = looks[i].Tint;
            // The flip is visible because the painted pupils sit right of the eye centres.
            sprite.FlipX = looks[i].FlipX;
            sprite.FlipY = looks[i].FlipY;
            sprite.OrderInLayer = 4;
        }
    }

    private static void BuildPanel(Scene scene, ShowcaseArt art)
    {
        GameObject panel = scene.CreateObject("panel");
        panel.Transform.LocalPosition = new Vector2(4.5f, 4.2f);
        SpriteRenderer frame = panel.AddComponent<SpriteRenderer>();
        frame.Sprite = art.Panel;
        frame.DrawMode = SpriteDrawMode.Sliced;
        // Slicing keeps the painted corners at their own size and stretches only what lies between
        // them; the whole sprite is just 0.75 units square (96 pixels at 128 per unit).
        frame.Size = new Vector2(8.5f, 3.6f);
        frame.OrderInLayer = 10;

        // Title and caption are children of the panel, so their positions are offsets from its
        // centre and they follow if it is moved. The small panel further down stands on its own,
        // in scene coordinates.
        GameObject title = scene.CreateObject("title", panel.Transform);
        title.Transform.LocalPosition = new Vector2(0, 0.55f);
        TextRenderer text = Text(title, "KIMBO", 1.1f, new Color(255, 128, 160));
        text.OutlineColor = s_ink;
        text.OutlineWidth = 0.06f;
        text.ShadowColor = new Color(0, 0, 0, 110);
        text.ShadowOffset = new Vector2(0.07f, -0.07f);
        title.Transform.LocalScale = Vector2.One;
        // Swings between the scale of 1 set above and 1.08.
        title.Transform.ScaleTo(1.08f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        GameObject caption = scene.CreateObject("caption", panel.Transform);
        caption.Transform.LocalPosition = new Vector2(0, -0.55f);
        TextRenderer words = Text(caption, "sprites, 9-slice panels, terrain, text and particles, wrapped and centred", 0.34f, s_ink);
        // Narrower than the 8.5-unit frame, which leaves 0.75 units free on each side of the
        // centred caption.
        words.WrapWidth = 7f;

        GameObject small = scene.CreateObject("small-panel");
        small.Transform.LocalPosition = new Vector2(10.6f, 4.6f);
        SpriteRenderer smallFrame = small.AddComponent<SpriteRenderer>();
        smallFrame.Sprite = art.Panel;
        smallFrame.DrawMode = SpriteDrawMode.Sliced;
        smallFrame.Size = new Vector2(1.6f, 2.6f);
        smallFrame.Color = new Color(200, 230, 255);
        smallFrame.OrderInLayer = 10;
    }

    private static void BuildTiles(Scene scene, ShowcaseArt art)
    {
        GameObject layer = scene.CreateObject("bricks");
        layer.Transform.LocalPosition = new Vector2(-11.5f, 0.5f);
        TileLayerRenderer tiles = layer.AddComponent<TileLayerRenderer>();
        // The 128 by 32 strip cuts into four tiles, numbered from the first id given here, so ids
        // 1 to 4 are valid below.
        tiles.AddTileSet(1, TileSet.FromGrid("bricks", art.Bricks, 32, 32));
        tiles.CellSize = new Vector2(0.6f);
        // A layer of 6 by 2 cells takes exactly twelve entries. The flip flag is combined with the
        // tile id in the same number, as in the seventh entry, which is tile 3 mirrored.
        tiles.SetTiles(6, 2, [1, 2, 3, 4, 1, 2, 3 | TileLayerRenderer.FlippedHorizontally, 4, 1, 2, 3, 4]);
        tiles.Opacity = 0.8f;
        tiles.OrderInLayer = 3;
    }

    private static void BuildMaskedWindow(Scene scene, ShowcaseArt art)
    {
        GameObject window = scene.CreateObject("window");
        window.Transform.LocalPosition = new Vector2(-1.5f, 3.6f);
        window.Transform.LocalScale = new Vector2(2.2f);
        window.AddComponent<SpriteMask>().Sprite = art.Star;
        window.AddComponent<ShowcaseSpinner>().DegreesPerSecond = 20f;

        // Kept apart from the window rather than parented to it, so the star's spin and 2.2 scale
        // do not reach the stripes. They slide from x -2.5 to -0.5, one unit either side of the
        // mask at -1.5.
        GameObject stripes = scene.CreateObject("stripes");
        stripes.Transform.LocalPosition = new Vector2(-2.5f, 3.6f);
        SpriteRenderer inside = stripes.AddComponent<SpriteRenderer>();
        inside.Sprite = art.Stripes;
        inside.DrawMode = SpriteDrawMode.Stretched;
        inside.Size = new Vector2(3.2f);
        inside.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        inside.OrderInLayer = 6;
        stripes.Transform.MoveTo(new Vector2(-0.5f, 3.6f), 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildFountain(Scene scene, ShowcaseArt art)
    {
        GameObject fountain = scene.CreateObject("fountain");
        fountain.Transform.LocalPosition = new Vector2(11.5f, -3.8f);
        ParticleEmitter emitter = fountain.AddComponent<ParticleEmitter>();
        // At 40 sparks a second living up to 1.4 seconds, about 56 are alive at once, well under
        // the cap of 120. A spark sent straight up at speed 7 would climb 7² / (2 × 9.8) = 2.5
        // units before falling. The last colour has zero alpha, so sparks fade out rather than
        // vanish.
        emitter.Settings = new ParticleSettings
        {
            Looping = true,
            Rate = 40,
            Lifetime = new FloatRange(0.8f, 1.4f),
            Speed = new FloatRange(5f, 7f),
            Direction = 100,
            Spread = 25,
            Gravity = new Vector2(0, -9.8f),
            Size = new FloatRange(0.25f, 0.45f),
            SizeEnd = 0.3f,
            Colors = [new Color(255, 255, 200), new Color(255, 170, 60), new Color(255, 80, 40, 0)],
            MaxParticles = 120,
            Additive = true,
        };
        emitter.Sprite = art.Spark;
        emitter.OrderInLayer = 8;
    }

    private static void BuildPathMarker(Scene scene, ShowcaseArt art)
    {
        GameObject marker = scene.CreateObject("marker");
        marker.Transform.LocalPosition = new Vector2(2, 0.5f);
        marker.Transform.LocalScale = new Vector2(0.8f);
        SpriteRenderer star = marker.AddComponent<SpriteRenderer>();
        star.Sprite = art.Star;
        star.OrderInLayer = 7;
        marker.AddComponent<ShowcaseSpinner>().DegreesPerSecond = 120f;
        // The last point equals the starting position, so each restart of the loop continues
        // without a visible jump.
        Vector2[] points = [new(5, 1), new(8, -0.5f), new(5, -1.5f), new(2, 0.5f)];
        marker.Transform.PathTo(points, 4f).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>
    /// Settings for a single pop: with a rate of 0, all sparks come from the one burst at time 0.
    /// Its 24 particles fill MaxParticles exactly, so raising the burst means raising the cap too.
    /// Sparks shrink to nothing while their alpha falls to 0.
    /// </summary>
    private static ParticleSettings SparkBurst() => new()
    {
        Duration = 0.1f,
        Rate = 0,
        Bursts = [new ParticleBurst(0f, 24)],
        Lifetime = new FloatRange(0.4f, 0.8f),
        Speed = new FloatRange(3f, 6f),
        Spread = 360,
        Drag = 2f,
        Size = new FloatRange(0.3f, 0.5f),
        SizeEnd = 0f,
        Colors = [Color.White, new Color(255, 220, 90, 0)],
        MaxParticles = 24,
        Additive = true,
    };

    /// <summary>
    /// Leaves the draw order alone and returns the renderer so that the caller can set it.
    /// </summary>
    private static CircleRenderer Circle(GameObject owner, float radius, Color color)
    {
        CircleRenderer circle = owner.AddComponent<CircleRenderer>();
        circle.Radius = radius;
        circle.Color = color;
        circle.OutlineWidth = 0.1f;
        circle.OutlineColor = s_ink;
        return circle;
    }

    private static TextRenderer Text(GameObject owner, string value, float size, Color color)
    {
        TextRenderer text = owner.AddComponent<TextRenderer>();
        text.FontName = "Comfortaa-Bold";
        text.FontSize = size;
        text.Text = value;
        text.Color = color;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        // One above the panels' 10, so text lands on top of its frame.
        text.OrderInLayer = 11;
        return text;
    }
}
