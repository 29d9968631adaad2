using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Objects;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The level's backdrop: five bands behind the level (sky, clouds, far hills, near hills, trees), each a
/// <see cref="BackgroundParallax"/> layer sliding at its own speed. A level picks one of the sceneries by
/// name; every scenery uses the same bands, so the camera's layout of them holds for all.
/// </summary>
public sealed class BackgroundScenery : Component
{
    /// <summary>The scenery a level shows when it names none.</summary>
    public const string DefaultScenery = "meadow";

    /// <summary>The background root's scale at start (the camera keeps it at least 2).</summary>
    public const float RootScale = 2f;

    /// <summary>The sorting layer the bands draw on.</summary>
    public const string SortingLayer = "Background";

    private static readonly Band[] s_bands =
    [
        new("sky", 1f, new Vector2(1f, 2f), 0f, true),
        new("clouds", 0.93f, new Vector2(1f, 1f), 3.7f, false),
        new("hills-far", 0.8f, new Vector2(1f, 1f), 0.5f, false),
        new("hills-near", 0.62f, new Vector2(1f, 1f), -0.5f, false),
        new("trees", 0.45f, new Vector2(0.55f, 0.55f), -1.6f, false),
    ];

    private static readonly Dictionary<string, Look[]> s_sceneries = new(StringComparer.Ordinal)
    {
        ["meadow"] = [new("sky-meadow"), new("clouds"), new("hills-far", Base: "#a6e39a"), new("hills-near", Base: "#76cf5e"), new("trees", Base: "#76cf5e")],
        ["forest"] = [new("sky-forest"), new("clouds", "#f2fff6"), new("hills-far", "#b5e0c0", "#a6e39a"), new("hills-forest", Base: "#4f9e5a"), new("trees-forest", Base: "#4f9e5a")],
        ["cave"] = [new("sky-cave"), new(null), new("rocks-cave-far", Base: "#433d68"), new("rocks-cave-near", Base: "#352f55"), new(null)],
        ["sky"] = [new("sky-sky"), new("clouds"), new("islands-far"), new("clouds", "#fff0fa"), new(null)],
        ["castle"] = [new("sky-castle"), new("clouds", "#fff4e6"), new("castle-towers", "#efe6f7", "#d9c6e6"), new("castle-ramparts", Base: "#a39ab8"), new(null)],
        ["volcano"] = [new("sky-volcano"), new("clouds", "#b8a0a8"), new("hills-volcano", "#a0707a", "#6b4a5e"), new("hills-volcano", Base: "#6b4a5e"), new(null)],
    };

    private readonly List<ParallaxStrip> m_strips = [];
    private SpriteAtlas? m_atlas;

    /// <summary>The scenery shown now.</summary>
    public string Scenery { get; private set; } = DefaultScenery;

    /// <inheritdoc />
    protected override void Awake() => GameController.levelLoadedEvent += OnLevelLoaded;

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.levelLoadedEvent -= OnLevelLoaded;

    /// <summary>A level was placed: show the scenery of the world its ground is painted in.</summary>
    public void OnLevelLoaded()
    {
        if (GameObject.Scene is not { } scene) return;
        var painters = new List<LevelScenery>();
        for (int i = 0; i < scene.Roots.Count; i++) scene.Roots[i].GetComponentsInChildren(painters);
        Show(painters.Count > 0 ? painters[^1].m_world : DefaultScenery);
    }

    /// <summary>True when a scenery of this name exists.</summary>
    public static bool Exists(string name) => s_sceneries.ContainsKey(name);

    /// <summary>Builds the detached background root: the five bands showing <see cref="DefaultScenery"/> from <paramref name="atlas"/>.</summary>
    public static GameObject Build(SpriteAtlas? atlas)
    {
        var root = new GameObject("background");
        root.Transform.LocalScale = new Vector2(RootScale);
        BackgroundScenery scenery = root.AddComponent<BackgroundScenery>();
        scenery.m_atlas = atlas;
        for (int i = 0; i < s_bands.Length; i++)
        {
            Band band = s_bands[i];
            var layer = new GameObject(band.Name);
            layer.Transform.SetParent(root.Transform, worldPositionStays: false);
            layer.Transform.LocalScale = band.Scale;
            layer.AddComponent<BackgroundParallax>().m_parallaxEffect = band.Parallax;
            ParallaxStrip strip = layer.AddComponent<ParallaxStrip>();
            strip.SortingLayer = SortingLayer;
            strip.OrderInLayer = i;
            strip.StretchAcross = band.Stretch;
            strip.VerticalOffset = band.Offset;
            scenery.m_strips.Add(strip);
        }
        scenery.Show(DefaultScenery);
        return root;
    }

    /// <summary>Shows the scenery <paramref name="name"/>; an unknown name is logged and the default shown.</summary>
    public void Show(string name)
    {
        if (!s_sceneries.TryGetValue(name, out Look[]? looks))
        {
            Log.Warning($"there is no scenery \"{name}\"; showing \"{DefaultScenery}\"");
            name = DefaultScenery;
            looks = s_sceneries[name];
        }
        Scenery = name;
        for (int i = 0; i < m_strips.Count; i++) Apply(m_strips[i], looks[i]);
    }

    private void Apply(ParallaxStrip strip, Look look)
    {
        Sprite? sprite = null;
        if (look.Sprite is { } spriteName && m_atlas is not null && !m_atlas.TryGet(spriteName, out sprite)) Log.Warning($"scenery sprite \"{spriteName}\" is not in the atlas");
        strip.Sprite = sprite;
        strip.Visible = sprite is not null;
        strip.Color = look.Tint is { } tint ? Hex(tint) : Color.White;
        strip.BaseColor = look.Base is { } fill ? Hex(fill) : Color.Transparent;
    }

    private static Color Hex(string hex) => new(Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));

    private readonly record struct Band(string Name, float Parallax, Vector2 Scale, float Offset, bool Stretch);

    private readonly record struct Look(string? Sprite, string? Tint = null, string? Base = null);
}
