using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>Builders for the pieces popups are made of: cards, titles, labels and buttons in the game's look.</summary>
public static class UiKit
{
    /// <summary>The dark outline colour of all art and text.</summary>
    public static readonly Color Ink = new(45, 34, 64);

    /// <summary>The darkening behind popups.</summary>
    public static readonly Color Shade = new(20, 14, 36, 170);

    /// <summary>Cream text on dark cards.</summary>
    public static readonly Color Cream = new(255, 246, 224);

    /// <summary>A 9-sliced card of <paramref name="sprite"/>, or a flat <paramref name="fallback"/> without art.</summary>
    public static Image Card(string name, RectTransform parent, PopupArt art, string sprite, Vector2 position, Vector2 size, Color fallback)
    {
        Image card = UIObjects.CreateImage(name, parent, position, size, Color.White, art.Sprite(sprite));
        if (card.Sprite is null) card.Color = fallback;
        return card;
    }

    /// <summary>A sprite at its own pixel size (or <paramref name="size"/> without art), not hit by pointers.</summary>
    public static Image Picture(string name, RectTransform parent, PopupArt art, string sprite, Vector2 position, Vector2 size)
    {
        Image picture = UIObjects.CreateImage(name, parent, position, size, Color.White, art.Sprite(sprite));
        picture.PreserveAspect = true;
        picture.AcceptsPointers = false;
        return picture;
    }

    /// <summary>
    /// A text of <paramref name="size"/> at <paramref name="position"/>: white with a dark outline unless told otherwise;
    /// the outline is <paramref name="outlineWidth"/> wide, by default in proportion to the font size.
    /// </summary>
    public static Text Label(string name, RectTransform parent, string content, float fontSize, Vector2 position, Vector2 size, Color? color = null, bool outline = true, float? outlineWidth = null)
    {
        RectTransform rect = UIObjects.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        Text text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.AcceptsPointers = false;
        if (!outline) return text;
        text.OutlineColor = Ink;
        text.OutlineWidth = outlineWidth ?? MathF.Max(2f, fontSize * 0.08f);
        return text;
    }

    /// <summary>A 9-sliced button with a centred label; its child "text" holds the label.</summary>
    public static Button TextButton(string name, RectTransform parent, PopupArt art, string sprite, Vector2 position, Vector2 size, string label, float fontSize, Color fallback)
    {
        Image image = Card(name, parent, art, sprite, position, size, fallback);
        Button button = image.GameObject.AddComponent<Button>();
        Text text = Label("text", image.RectTransform, label, fontSize, new Vector2(0f, size.Y * 0.04f), size);
        text.RectTransform.Stretch();
        text.RectTransform.AnchoredPosition = new Vector2(0f, size.Y * 0.05f);
        return button;
    }

    /// <summary>A round button of <paramref name="sprite"/> with an icon in the middle; its child "icon" holds the icon.</summary>
    public static Button IconButton(string name, RectTransform parent, PopupArt art, string sprite, string icon, Vector2 position, float diameter, Color fallback)
    {
        Image image = Card(name, parent, art, sprite, position, new Vector2(diameter), fallback);
        image.PreserveAspect = true;
        Button button = image.GameObject.AddComponent<Button>();
        Picture("icon", image.RectTransform, art, icon, new Vector2(0f, diameter * 0.04f), new Vector2(diameter * 0.56f));
        return button;
    }
}
