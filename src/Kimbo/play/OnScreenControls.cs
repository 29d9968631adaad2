using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The level's touch controls on a canvas of their own, laid out like a phone game: left and right at the bottom left,
/// jump at the bottom right, and the ad objects' context button beside jump (hidden until an ad object asks for it).
/// The canvas carries the <see cref="InputController"/> the buttons report to, and a <see cref="TouchControlsVisibility"/>
/// that shows the three play buttons only to someone playing by touch or mouse.
/// </summary>
public static class OnScreenControls
{
    /// <summary>The sort order of the controls' canvas, above the game's other screens.</summary>
    public const int SORT_ORDER = 10;

    private static readonly Vector2 s_arrowSize = new(210f);
    private static readonly Vector2 s_jumpSize = new(250f);
    private static readonly Vector2 s_adsSize = new(230f, 150f);
    private static readonly Color s_buttonTint = new(255, 255, 255, 200);

    /// <summary>Builds the controls' canvas (detached) with sprites from <paramref name="atlas"/> (none: plain shapes).</summary>
    public static InputController Build(SpriteAtlas? atlas)
    {
        Canvas canvas = UIObjects.CreateCanvas("controls", SORT_ORDER);
        InputController input = canvas.GameObject.AddComponent<InputController>();
        input.m_atlas = atlas;
        RectTransform root = canvas.RectTransform;
        input.m_buttonLeft = Control(root, "button-left", PlayerControls.Left, new Vector2(150f, 150f), s_arrowSize, "icon-left", atlas, input);
        input.m_buttonRight = Control(root, "button-right", PlayerControls.Right, new Vector2(400f, 150f), s_arrowSize, "icon-right", atlas, input);
        input.m_buttonJump = Control(root, "button-jump", PlayerControls.Jump, new Vector2(-170f, 170f), s_jumpSize, "icon-jump", atlas, input, right: true);
        input.m_buttonAds = AdsButton(root, atlas, input);
        TouchControlsVisibility visibility = canvas.GameObject.AddComponent<TouchControlsVisibility>();
        visibility.Add(input.m_buttonLeft.GameObject);
        visibility.Add(input.m_buttonRight.GameObject);
        visibility.Add(input.m_buttonJump.GameObject);
        return input;
    }

    private static ControlButton Control(RectTransform root, string name, PlayerControls control, Vector2 position, Vector2 size, string icon,
        SpriteAtlas? atlas, InputController input, bool right = false)
    {
        Image back = UIObjects.CreateImage(name, root, position, size, s_buttonTint, SpriteOf(atlas, "button-round-grey"));
        Anchor(back.RectTransform, right);
        back.PreserveAspect = true;
        Image glyph = UIObjects.CreateImage("icon", back.RectTransform, Vector2.Zero, size * 0.55f, Color.White, SpriteOf(atlas, icon));
        glyph.PreserveAspect = true;
        glyph.AcceptsPointers = false;
        ControlButton button = back.GameObject.AddComponent<ControlButton>();
        button.m_control = control;
        button.m_input = input;
        return button;
    }

    private static GameObject AdsButton(RectTransform root, SpriteAtlas? atlas, InputController input)
    {
        Image back = UIObjects.CreateImage("button-ads", root, new Vector2(-470f, 160f), s_adsSize, new Color(0, 0, 0, 0));
        Anchor(back.RectTransform, right: true);
        Button button = back.GameObject.AddComponent<Button>();
        button.Clicked += input.AdsOnclick;
        Backing(back.RectTransform, "bg-free", "button-green", atlas);
        Backing(back.RectTransform, "bg-ads", "button-orange", atlas);
        Icon(back.RectTransform, "icon-coin", "coin-0", atlas);
        Icon(back.RectTransform, "icon-heart", "heart", atlas);
        Icon(back.RectTransform, "icon-magnet", "icon-magnet", atlas);
        Icon(back.RectTransform, "icon-skin", null, atlas);
        Text value = UIObjects.CreateLabel("text-value", back.RectTransform, "", 52f, Color.White);
        value.RectTransform.SetAnchors(new Vector2(0.45f, 0f), Vector2.One);
        value.RectTransform.SizeDelta = Vector2.Zero;
        value.OutlineColor = UiKit.Ink;
        value.OutlineWidth = 4f;
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    private static void Backing(RectTransform parent, string name, string sprite, SpriteAtlas? atlas)
    {
        Image image = UIObjects.CreateImage(name, parent, Vector2.Zero, Vector2.Zero, Color.White, SpriteOf(atlas, sprite));
        image.RectTransform.Stretch();
        image.AcceptsPointers = false;
    }

    private static void Icon(RectTransform parent, string name, string? sprite, SpriteAtlas? atlas)
    {
        Image image = UIObjects.CreateImage(name, parent, new Vector2(-50f, 4f), new Vector2(90f), Color.White, sprite is null ? null : SpriteOf(atlas, sprite));
        image.PreserveAspect = true;
        image.AcceptsPointers = false;
    }

    private static void Anchor(RectTransform rect, bool right)
    {
        Vector2 corner = right ? new Vector2(1f, 0f) : Vector2.Zero;
        rect.SetAnchors(corner, corner);
    }

    private static Sprite? SpriteOf(SpriteAtlas? atlas, string name) => atlas is not null && atlas.TryGet(name, out Sprite? sprite) ? sprite : null;
}
