using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>Builders for interface objects, detached or in a scene, for screens and popups built in code.</summary>
public static class UIObjects
{
    /// <summary>An object with a rectangle under <paramref name="parent"/> (none: detached at the root).</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var gameObject = new GameObject(name);
        RectTransform rect = gameObject.AddComponent<RectTransform>();
        if (parent is not null) rect.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return rect;
    }

    /// <summary>A canvas object (detached; add it to a scene as a root).</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var gameObject = new GameObject(name);
        Canvas canvas = gameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        _ = canvas.RectTransform;
        return canvas;
    }

    /// <summary>An image at <paramref name="position"/> (anchored to the parent's centre) of <paramref name="size"/>.</summary>
    public static Image CreateImage(string name, RectTransform parent, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        RectTransform rect = Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        Image image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        if (sprite is not null && sprite.Border.IsSliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text CreateLabel(string name, RectTransform parent, string content, float fontSize, Color color)
    {
        RectTransform rect = Create(name, parent);
        rect.Stretch();
        Text text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.AcceptsPointers = false;
        return text;
    }

    /// <summary>A button: an image with a centred label.</summary>
    public static Button CreateButton(string name, RectTransform parent, Vector2 position, Vector2 size, Color color, string label, float fontSize, Sprite? sprite = null)
    {
        Image image = CreateImage(name, parent, position, size, color, sprite);
        Button button = image.GameObject.AddComponent<Button>();
        if (label.Length > 0) CreateLabel("label", image.RectTransform, label, fontSize, Color.White);
        return button;
    }

    /// <summary>A horizontal slider: a background bar with a fill stretched to the value.</summary>
    public static Slider CreateSlider(string name, RectTransform parent, Vector2 position, Vector2 size, Color background, Color fill, Sprite? sprite = null)
    {
        Image bar = CreateImage(name, parent, position, size, background, sprite);
        RectTransform fillArea = Create("fill-area", bar.RectTransform);
        fillArea.Stretch();
        RectTransform fillRect = Create("fill", fillArea);
        fillRect.Stretch();
        Image fillImage = fillRect.GameObject.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.Sprite = sprite;
        if (sprite is not null && sprite.Border.IsSliced) fillImage.Type = ImageType.Sliced;
        Slider slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.SetValueWithoutNotify(0f);
        fillRect.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        return slider;
    }

    /// <summary>A scroll list: a masked viewport with a content rectangle anchored to its top (vertical) or left (horizontal).</summary>
    public static ScrollList CreateScrollList(string name, RectTransform parent, Vector2 position, Vector2 size, Color background, bool vertical, Vector2 contentSize)
    {
        Image view = CreateImage(name, parent, position, size, background);
        view.GameObject.AddComponent<Mask>();
        RectTransform content = Create("content", view.RectTransform);
        if (vertical)
        {
            content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, contentSize.Y);
        }
        else
        {
            content.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(contentSize.X, 0f);
        }
        content.AnchoredPosition = Vector2.Zero;
        ScrollList list = view.GameObject.AddComponent<ScrollList>();
        list.Content = content;
        list.Vertical = vertical;
        list.Horizontal = !vertical;
        return list;
    }
}
