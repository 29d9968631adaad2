using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Home.Popups;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Panels;

/// <summary>The frame every in-level panel is built in: a full-screen root and its centred child "panel" with a card and a title ribbon.</summary>
internal static class PanelFrame
{
    // Flat stand-ins for the art's colours, used when there is no atlas (headless runs and tests).
    public static readonly Color Blue = new(159, 216, 255);
    public static readonly Color Green = new(109, 220, 92);
    public static readonly Color Orange = new(255, 160, 64);
    public static readonly Color Purple = new(150, 110, 230);
    public static readonly Color Grey = new(170, 170, 190);
    public static readonly Color Red = new(255, 90, 110);
    public static readonly Color Gold = new(255, 211, 77);

    /// <summary>The title's font size.</summary>
    public const float TitleSize = 64f;

    /// <summary>A button label's font size.</summary>
    public const float ButtonTextSize = 52f;

    /// <summary>A full-screen root named <paramref name="name"/> holding the "panel" of <paramref name="size"/>; returns the panel.</summary>
    public static RectTransform Create(string name, Vector2 size, out GameObject root)
    {
        RectTransform rootRect = UIObjects.Create(name);
        rootRect.Stretch();
        root = rootRect.GameObject;
        RectTransform panel = UIObjects.Create(PopupManager.PanelChild, rootRect);
        panel.SizeDelta = size;
        return panel;
    }

    /// <summary>The card filling the panel, of <paramref name="sprite"/>.</summary>
    public static Image Card(RectTransform panel, PopupArt art, string sprite, Color fallback)
    {
        Image card = UiKit.Card("card", panel, art, sprite, Vector2.Zero, panel.SizeDelta, fallback);
        card.RectTransform.Stretch();
        return card;
    }

    /// <summary>The ribbon with <paramref name="title"/> across the top edge of the panel.</summary>
    public static Text Ribbon(RectTransform panel, PopupArt art, string title, float width)
    {
        var size = new Vector2(width, 150f);
        Image ribbon = UiKit.Card("ribbon", panel, art, "ribbon-red", new Vector2(0f, panel.SizeDelta.Y * 0.5f), size, Red);
        ribbon.AcceptsPointers = false;
        Text text = UiKit.Label("title", ribbon.RectTransform, title, TitleSize, new Vector2(0f, 22f), new Vector2(width - 120f, 90f));
        return text;
    }

    /// <summary>The round close button at the card's top-right corner.</summary>
    public static Button CloseButton(RectTransform panel, PopupArt art, Action onClick)
    {
        Vector2 corner = panel.SizeDelta * 0.5f - new Vector2(30f, 30f);
        Button close = UiKit.IconButton("button-close", panel, art, "button-round-orange", "icon-close", corner, 120f, Orange);
        close.Clicked += onClick;
        return close;
    }

    /// <summary>A text button calling <paramref name="onClick"/>.</summary>
    public static Button Button(string name, RectTransform parent, PopupArt art, string sprite, Vector2 position, Vector2 size, string label, Color fallback, Action onClick, float fontSize = ButtonTextSize)
    {
        Button button = UiKit.TextButton(name, parent, art, sprite, position, size, label, fontSize, fallback);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A video badge at the left end of <paramref name="button"/>, so the player sees it costs a video.</summary>
    public static void VideoBadge(Button button, PopupArt art)
    {
        RectTransform rect = button.RectTransform;
        float height = rect.SizeDelta.Y;
        UiKit.Picture("icon-video", rect, art, "icon-video", new Vector2(-rect.SizeDelta.X * 0.5f + height * 0.62f, height * 0.04f), new Vector2(height * 0.62f));
        if (rect.Transform.Find("text") is { } text) text.GameObject.GetComponent<RectTransform>()!.OffsetMin = new Vector2(height * 0.9f, 0f);
    }
}
