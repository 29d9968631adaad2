using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Services;

/// <summary>
/// The canvas the ads service speaks through on every screen: the sliding notice and the blocking loading indicator.
/// It lives at the scene's root, above screens and popups and below the ads themselves, so it outlasts screen switches.
/// </summary>
public static class AdsOverlay
{
    /// <summary>The overlay's name at the scene's root.</summary>
    public const string Name = "ads-overlay";

    /// <summary>Its sort order: above screens and popups, below the house ads.</summary>
    public const int SortOrder = 800;

    /// <summary>A fresh overlay (detached; add it to the scene's root).</summary>
    public static GameObject Build(PopupArt art)
    {
        Canvas canvas = UIObjects.CreateCanvas(Name, SortOrder);
        RectTransform root = canvas.RectTransform;
        BuildLoading(root, art);
        BuildNotice(root, art);
        return canvas.GameObject;
    }

    private static void BuildLoading(RectTransform root, PopupArt art)
    {
        RectTransform holder = UIObjects.Create("circle-loading", root);
        holder.Stretch();
        CircleLoading loading = holder.GameObject.AddComponent<CircleLoading>();
        Image fader = UIObjects.CreateImage("fader", holder, Vector2.Zero, Vector2.Zero, new Color(20, 14, 36, 120));
        fader.RectTransform.Stretch();
        Image backing = UIObjects.CreateImage("backing", fader.RectTransform, Vector2.Zero, new Vector2(260f), new Color(74, 63, 107), art.Sprite("panel-dark"));
        backing.AcceptsPointers = false;
        if (backing.Sprite is not null) backing.Color = Color.White;
        RectTransform spinner = UIObjects.Create("spinner", backing.RectTransform);
        spinner.SizeDelta = new Vector2(170f);
        spinner.GameObject.AddComponent<LoadingSpinner>().Color = UiKit.Cream;
        loading.m_fader = fader.GameObject;
    }

    private static void BuildNotice(RectTransform root, PopupArt art)
    {
        RectTransform holder = UIObjects.Create("message", root);
        holder.Stretch();
        MessageUI message = holder.GameObject.AddComponent<MessageUI>();
        Image content = UiKit.Card("content", holder, art, "panel-dark", Vector2.Zero, new Vector2(1100f, 150f), new Color(74, 63, 107));
        content.AcceptsPointers = false;
        RectTransform rect = content.RectTransform;
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        Text text = UiKit.Label(MessageUI.TextChild, rect, "", 46f, new Vector2(0f, 4f), new Vector2(1020f, 130f), UiKit.Cream);
        text.Wrap = true;
        message.m_content = rect;
    }
}
