/*
 * Assembles the loading screen's object tree and hands its moving pieces to a LoadingScene
 * component, which at run time fills the bar, carries the mascot along it and reveals the failure
 * panel. Build creates the canvas children first and wires the component last. The box and label
 * helpers fix the pivots and the font that the layout relies on. All labels share one font
 * library, read from an embedded resource on first use, so text does not depend on the content
 * bundle.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// Builds the loading screen: a sky, the title, the bar with the mascot standing on its front edge, and a hidden
/// line for failures. It draws with shapes and the built-in font, since nothing of the bundle is open yet.
/// </summary>
public static class LoadingSceneTemplate
{
    /// <summary>The template (and scene) name.</summary>
    public const string Name = "Loading";

    /// <summary>The built-in font's resource name.</summary>
    public const string FontResource = "loading-font";

    /// <summary>Width of the loading bar, canvas units.</summary>
    public const float BarWidth = 900f;

    private const float BarHeight = 56f;
    /// <summary>
    /// Vertical centre of the bar; the trough behind it and the mascot's height are both worked out
    /// from it.
    /// </summary>
    private const float BarY = -230f;
    private static readonly Color s_sky = new(120, 205, 255);
    /// <summary>
    /// Filled by the first successful read of Fonts; a failed load leaves it null, so the next read
    /// tries again.
    /// </summary>
    private static FontLibrary? s_fonts;

    /// <summary>The built-in font library (null when the executable lacks the font).</summary>
    public static FontLibrary? Fonts => s_fonts ??= LoadFont();

    /// <summary>Builds the detached loading screen.</summary>
    public static GameObject Build()
    {
        Canvas canvas = UIObjects.CreateCanvas(Name, sortOrder: 100);
        RectTransform root = canvas.RectTransform;
        Image sky = UIObjects.CreateImage("sky", root, Vector2.Zero, Vector2.Zero, s_sky);
        sky.RectTransform.Stretch();
        Image ground = UIObjects.CreateImage("ground", root, Vector2.Zero, Vector2.Zero, new Color(118, 207, 94));
        // Anchors span the bottom edge and the pivot sits on it, so a width of 0 means the full
        // canvas width and the ground rises 260 units.
        ground.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        ground.RectTransform.Pivot = new Vector2(0.5f, 0f);
        ground.RectTransform.SizeDelta = new Vector2(0f, 260f);
        AddLabel(root, "title", "KIMBO", new Vector2(0f, 170f), new Vector2(1400f, 260f), 210f, Color.White, 14f);
        AddLabel(root, "subtitle", "a soft ball's adventure", new Vector2(0f, 30f), new Vector2(1400f, 80f), 52f, UiKit.Ink, 0f);

        // The trough reaches 8 units past the bar on every side: x -458 to 458 around the bar's
        // -450 to 450. Each radius is half its box's height, 36 and 28, which keeps the ends
        // round.
        RoundedBox back = AddBox(root, "bar-back", new Vector2(-BarWidth / 2f - 8f, BarY), new Vector2(BarWidth + 16f, BarHeight + 16f), new Color(93, 82, 133));
        back.OutlineColor = UiKit.Ink;
        back.OutlineWidth = 6f;
        back.Radius = (BarHeight + 16f) / 2f;
        RoundedBox bar = AddBox(root, "bar", new Vector2(-BarWidth / 2f, BarY), new Vector2(BarWidth, BarHeight), new Color(255, 210, 63));
        bar.Radius = BarHeight / 2f;

        // Two nested objects are needed because LoadingScene slides the parent while
        // LoadingMascot.Roll turns the icon inside it. The centre lies at -230 + 28 + 8 + 75 =
        // -119, so the mascot's lower edge rests on the trough's top at -194. LoadingScene keeps
        // this Y and replaces X on each bar step.
        RectTransform mascotParent = UIObjects.Create("mascot", root);
        mascotParent.AnchoredPosition = new Vector2(0f, BarY + BarHeight / 2f + 8f + LoadingMascot.Size / 2f);
        mascotParent.SizeDelta = new Vector2(LoadingMascot.Size);
        RectTransform iconRect = UIObjects.Create("icon", mascotParent);
        iconRect.Stretch();
        SkeletonGraphic icon = iconRect.GameObject.AddComponent<SkeletonGraphic>();
        icon.UseUnscaledTime = true;

        RoundedBox panel = AddBox(root, "failure", new Vector2(-800f, -410f), new Vector2(1600f, 230f), new Color(45, 34, 64, 235));
        panel.Radius = 40f;
        panel.OutlineColor = new Color(255, 90, 122);
        panel.OutlineWidth = 6f;
        AddLabel(panel.RectTransform, "heading", "The game cannot start", new Vector2(0f, 62f), new Vector2(1500f, 80f), 58f, new Color(255, 210, 63), 0f);
        // Must stay a direct child of the panel: on failure LoadingScene fills in this text and
        // activates its parent object.
        Text message = AddLabel(panel.RectTransform, "message", "", new Vector2(0f, -30f), new Vector2(1500f, 120f), 40f, Color.White, 0f);
        message.Wrap = true;
        panel.GameObject.SetActive(false);

        // These fields have to be set before the component's Start runs, since without m_process
        // no bar tween starts and loading never counts as complete.
        LoadingScene loading = canvas.GameObject.AddComponent<LoadingScene>();
        loading.m_process = bar;
        loading.m_icon = icon;
        loading.m_message = message;
        return canvas.GameObject;
    }

    /// <summary>
    /// Positions a box by the middle of its left edge. For the bar this makes the local X its left
    /// end, from which LoadingScene measures the mascot's ride: a fill of 0.5 adds 450 to -450 and
    /// gives the middle.
    /// </summary>
    private static RoundedBox AddBox(RectTransform parent, string name, Vector2 leftCentre, Vector2 size, Color color)
    {
        RectTransform rect = UIObjects.Create(name, parent);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = leftCentre;
        rect.SizeDelta = size;
        RoundedBox box = rect.GameObject.AddComponent<RoundedBox>();
        box.Color = color;
        box.AcceptsPointers = false;
        return box;
    }

    /// <summary>
    /// An outline of 0 turns the outline off as well as giving it no width.
    /// </summary>
    private static Text AddLabel(RectTransform parent, string name, string content, Vector2 position, Vector2 size, float fontSize, Color color, float outline)
    {
        Text text = UiKit.Label(name, parent, content, fontSize, position, size, color, outline > 0f, outline);
        text.Fonts = Fonts;
        return text;
    }

    /// <summary>
    /// Returns null with a warning when the resource is not embedded under this name; a stream that
    /// ends early throws from ReadExactly.
    /// </summary>
    private static FontLibrary? LoadFont()
    {
        using Stream? stream = typeof(LoadingSceneTemplate).Assembly.GetManifestResourceStream(FontResource);
        if (stream is null)
        {
            Log.Warning($"the executable has no built-in font \"{FontResource}\"; the loading screen shows no text");
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var library = new FontLibrary();
        library.Add("loading", bytes, FontResource);
        return library;
    }
}
