/*
 * Puts together the object tree that takes over from the loading screen, with GameSceneManager on
 * its root and the audio listener, transition cover and offline panel as children. The manager is
 * given direct references to the listener and the cover, while the offline panel is only parented.
 * The cover consists of two mirrored halves, each holding half the reference height, plus an
 * invisible input blocker. Artwork comes from GameContent.Current, and the emblem is left out when
 * that is null.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// Builds the main scene opened after loading: the scene manager (the screens become its children), the main
/// listener, the no-connection panel, and the transition cover on a canvas above everything, closed at first so no
/// screen shows while it is being built.
/// </summary>
public static class MainSceneTemplate
{
    /// <summary>Draw order of the cover's canvas: above every screen and popup.</summary>
    public const int CoverSortOrder = 1000;

    private static readonly Color s_cover = new(75, 63, 114);
    private static readonly Color s_stripe = new(93, 82, 133);

    /// <summary>Builds the detached main scene.</summary>
    public static GameObject Build()
    {
        var main = new GameObject(ScreenTemplates.Main);
        // LoadingScene waits for GameSceneManager.instance before it destroys itself, so the root
        // needs this component for the handover to finish.
        GameSceneManager manager = main.AddComponent<GameSceneManager>();
        var listener = new GameObject("main-audio");
        listener.Transform.SetParent(main.Transform, worldPositionStays: false);
        manager.m_mainAudio = listener.AddComponent<SceneAudioListener>();
        GameObject cover = BuildCover();
        cover.Transform.SetParent(main.Transform, worldPositionStays: false);
        manager.m_transition = cover.GetComponent<SceneTransition>();
        // Both arguments become null when no content is loaded; the panel is built either way.
        GameObject offline = InternetPanelLayout.Build(new PopupArt(GameContent.Current?.Atlas, GameContent.Current?.Animations));
        offline.Transform.SetParent(main.Transform, worldPositionStays: false);
        return main;
    }

    /// <summary>
    /// Hands SceneTransition its canvas, both halves and the blocker, so the component must sit on
    /// the same object that Build asks for it.
    /// </summary>
    private static GameObject BuildCover()
    {
        Canvas canvas = UIObjects.CreateCanvas("transition", CoverSortOrder);
        RectTransform root = canvas.RectTransform;
        SceneTransition transition = canvas.GameObject.AddComponent<SceneTransition>();
        transition.m_canvas = root;
        transition.m_top = BuildHalf(root, "top", top: true);
        transition.m_bot = BuildHalf(root, "bot", top: false);
        // Covers the whole canvas without being seen. Unlike the emblem's sprites it does not
        // switch AcceptsPointers off, as it exists to catch input.
        Image block = UIObjects.CreateImage("block-input", root, Vector2.Zero, Vector2.Zero, Color.Transparent);
        block.RectTransform.Stretch();
        transition.m_blockInput = block.GameObject;
        return canvas.GameObject;
    }

    /// <summary>
    /// Builds one half, fixed to its outer screen edge. edgeY is the inner edge in the half's own
    /// coordinates, where the halves meet: 0 for the top half, which hangs from canvas y 1, and 1
    /// for the bottom half, which stands on canvas y 0.
    /// </summary>
    private static RectTransform BuildHalf(RectTransform root, string name, bool top)
    {
        float edgeY = top ? 0f : 1f;
        Image half = UIObjects.CreateImage(name, root, Vector2.Zero, Vector2.Zero, s_cover);
        RectTransform rect = half.RectTransform;
        rect.SetAnchors(new Vector2(0f, 1f - edgeY), new Vector2(1f, 1f - edgeY));
        rect.Pivot = new Vector2(0.5f, 1f - edgeY);
        rect.SizeDelta = new Vector2(0f, Canvas.DefaultReferenceResolution.Y / 2f);
        // Insets of 90, 180 and 270 from the inner edge; the darker strip after them lies on the
        // edge itself.
        for (int i = 1; i <= 3; i++) AddStripe(rect, edgeY, 90f * i, 26f, s_stripe);
        AddStripe(rect, edgeY, 0f, 16f, UiKit.Ink);
        if (top) AddEmblem(rect);
        // Whatever of the half's dressing lies beyond its edge stays hidden while it is open.
        half.GameObject.AddComponent<Mask>();
        return rect;
    }

    /// <summary>
    /// Pivot and anchors share the inner edge, so the inset is measured from there into the half
    /// and changes sign with the side: 90 puts a stripe at 90 to 116 above the top half's lower
    /// edge, or the same distance below the bottom half's upper edge.
    /// </summary>
    private static void AddStripe(RectTransform half, float edgeY, float inset, float height, Color color)
    {
        Image stripe = UIObjects.CreateImage("stripe", half, Vector2.Zero, Vector2.Zero, color);
        RectTransform rect = stripe.RectTransform;
        rect.SetAnchors(new Vector2(0f, edgeY), new Vector2(1f, edgeY));
        rect.Pivot = new Vector2(0.5f, edgeY);
        rect.AnchoredPosition = new Vector2(0f, edgeY == 0f ? inset : -inset);
        rect.SizeDelta = new Vector2(0f, height);
    }

    /// <summary>
    /// Stands the ball's face 40 units above the top half's inner edge, centred, filling 40 to 210.
    /// </summary>
    private static void AddEmblem(RectTransform half)
    {
        if (GameContent.Current is not { } content) return;
        RectTransform emblem = UIObjects.Create("emblem", half);
        emblem.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        emblem.Pivot = new Vector2(0.5f, 0f);
        emblem.AnchoredPosition = new Vector2(0f, 40f);
        emblem.SizeDelta = new Vector2(170f);
        AddSprite(emblem, content.Atlas, "ball-body", Vector2.Zero, 170f);
        AddSprite(emblem, content.Atlas, "ball-eyes-happy", new Vector2(6f, 18f), 90f);
        AddSprite(emblem, content.Atlas, "ball-mouth-smile", new Vector2(6f, -26f), 56f);
    }

    /// <summary>
    /// Derives the height from the sprite's proportions: a 200 by 100 source at width 170 becomes
    /// 85 high. A name the atlas lacks is skipped, leaving the other parts in place.
    /// </summary>
    private static void AddSprite(RectTransform parent, SpriteAtlas atlas, string name, Vector2 position, float width)
    {
        if (!atlas.TryGet(name, out Sprite? sprite)) return;
        Image image = UIObjects.CreateImage(name, parent, position, new Vector2(width, width * sprite.Source.Height / sprite.Source.Width), Color.White, sprite);
        image.AcceptsPointers = false;
    }
}
