/*
 * Builds a fixed interface scene as a host module, so that a rendered picture of it can be checked
 * at known points. Attach does the work: it draws two sprites in code, looks for a font, then
 * creates the canvas with a card of widgets on the left and a scroll list on the right. Textures
 * pass through Upload, which records them, and Detach disposes what was recorded. Canvas, Button
 * and List are null until Attach has run and stay set after Detach, so points can still be mapped
 * once the host is gone. The positions, sizes and colours are relied on by the picture checks, so
 * a change here must be matched there.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Tests.UI;

/// <summary>
/// A screen with every widget, built once the window's graphics device exists: a 9-slice panel, a
/// title with an outline, images (plain, horizontal and radial fills), a button, a toggle, a slider
/// and a clipped scroll list of items.
/// </summary>
internal sealed class InterfaceShowcase : IHostModule
{
    public static readonly Color Sky = new(120, 190, 250);
    public static readonly Color PanelColor = new(255, 244, 214);
    public static readonly Color ButtonColor = new(90, 200, 90);
    public static readonly Color ListColor = new(70, 90, 140);

    /// <summary>
    /// The module owns these textures: Upload adds them and Detach disposes them.
    /// </summary>
    private readonly List<Texture2D> m_textures = [];

    public Canvas? Canvas { get; private set; }

    public Button? Button { get; private set; }

    public ScrollList? List { get; private set; }

    public void Attach(HostContext context)
    {
        // Attach needs a host that already has a graphics device, since the sprites are uploaded
        // straight away.
        GraphicsDevice device = context.GraphicsDevice!;
        Sprite panel = RoundedPanel(device, "panel", 96, 24, new Color(40, 40, 60));
        Sprite disc = Disc(device, "disc", 128);
        FontLibrary? fonts = LoadFont();

        Canvas = UIObjects.CreateCanvas("canvas");
        context.Scene.Add(Canvas.GameObject);
        RectTransform root = Canvas.RectTransform;
        // The zero size does not matter, because Stretch then ties the image to the whole of its
        // parent.
        Image background = UIObjects.CreateImage("background", root, Vector2.Zero, Vector2.Zero, Sky);
        background.RectTransform.Stretch();

        // On a 1920 by 1080 canvas the card's centre is at (540, 540), and its children are placed
        // relative to that point.
        Image card = UIObjects.CreateImage("card", root, new Vector2(-420, 0), new Vector2(900, 880), PanelColor, panel);
        Label(fonts, card.RectTransform, "title", "Interface check", 72, new Vector2(0, 360), Color.White, outline: true);

        // The button's own text is left empty because the next call adds an outlined label in its
        // place.
        Button = UIObjects.CreateButton("play", card.RectTransform, new Vector2(-200, 200), new Vector2(320, 120), ButtonColor, "", 48, panel);
        Label(fonts, Button.RectTransform, "label", "Play", 56, Vector2.Zero, Color.White, outline: true);

        Image icon = UIObjects.CreateImage("icon", card.RectTransform, new Vector2(200, 200), new Vector2(140, 140), new Color(255, 200, 60), disc);
        icon.PreserveAspect = true;

        Slider slider = UIObjects.CreateSlider("slider", card.RectTransform, new Vector2(0, 40), new Vector2(700, 60), new Color(60, 60, 80), new Color(255, 150, 40), panel);
        slider.Value = 0.65f;

        Image bar = UIObjects.CreateImage("bar", card.RectTransform, new Vector2(-170, -120), new Vector2(360, 60), new Color(230, 80, 120));
        // Fill method and origin keep their defaults, which the picture check expects to mean
        // horizontal from the left. The bar starts at 540 - 170 - 180 = 190, so 40% of 360 fills
        // it up to x = 334; the check samples at 262 and 478, one on each side.
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        Image timer = UIObjects.CreateImage("timer", card.RectTransform, new Vector2(200, -140), new Vector2(160, 160), new Color(120, 90, 220), disc);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        timer.FillAmount = 0.7f;

        Image box = UIObjects.CreateImage("toggle", card.RectTransform, new Vector2(-300, -300), new Vector2(80, 80), Color.White, panel);
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        Image check = UIObjects.CreateImage("check", box.RectTransform, Vector2.Zero, new Vector2(44, 44), new Color(40, 160, 60), disc);
        // The check mark is a child of the box, and the toggle is handed its whole GameObject.
        toggle.Checkmark = check.GameObject;
        toggle.IsOn = true;
        Label(fonts, card.RectTransform, "toggle-label", "Sound", 48, new Vector2(-120, -300), new Color(40, 40, 60), outline: false);

        // The content is 12 * 130 + 20 = 1580 high in a list of 700, so there is plenty to scroll.
        List = UIObjects.CreateScrollList("list", root, new Vector2(520, 0), new Vector2(560, 700), ListColor, vertical: true, new Vector2(0, 12 * 130 + 20));
        for (int i = 0; i < 12; i++)
        {
            Image item = UIObjects.CreateImage($"item-{i}", List.Content!, new Vector2(0, -85 - i * 130), new Vector2(500, 110), i % 2 == 0 ? new Color(250, 220, 120) : new Color(160, 230, 200), panel);
            // Anchors the item to the top middle of the content, so its Y counts down from the top
            // edge. Items are 110 high at steps of 130, which leaves gaps of 20; the last is
            // centred at -1515 and ends at -1570, inside the content.
            item.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            item.GameObject.AddComponent<Button>();
            Label(fonts, item.RectTransform, "label", $"Item {i + 1}", 44, Vector2.Zero, new Color(40, 40, 60), outline: false);
        }
        // Scrolls by 65 so that an item straddles the lower edge: item 6 is centred 85 + 650 - 65
        // = 670 below the list's top and spans 615 to 725, while the list ends at 700. The picture
        // check looks at 720, where the item would show if it were not clipped.
        List.Content!.AnchoredPosition = new Vector2(0, 65);
    }

    public void BeforeFrame(HostContext context) { }

    public void Draw(HostContext context) { }

    public void Detach(HostContext context)
    {
        foreach (Texture2D texture in m_textures) texture.Dispose();
    }

    private static void Label(FontLibrary? fonts, RectTransform parent, string name, string content, float size, Vector2 position, Color color, bool outline)
    {
        Text text = UIObjects.CreateLabel(name, parent, content, size, color);
        text.Fonts = fonts;
        text.RectTransform.AnchoredPosition = position;
        if (!outline) return;
        text.OutlineColor = new Color(40, 40, 60);
        text.OutlineWidth = 4;
    }

    private static FontLibrary? LoadFont()
    {
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        // Without this font file the result is null, and the rest of the scene is still built.
        if (!File.Exists(path)) return null;
        var fonts = new FontLibrary();
        fonts.Add("sans", File.ReadAllBytes(path));
        return fonts;
    }

    // A white rounded square with a dark outline, sliced at its corners.
    private Sprite RoundedPanel(GraphicsDevice device, string name, int size, int border, Color outline)
    {
        var pixels = new Color[size * size];
        // The radius of 22 stays below the border of 24, so the whole curve lies in the corner
        // slices and is not stretched with the panel.
        float radius = border - 2, outlineWidth = 6f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // How far the pixel's centre lies beyond the corner circles' centres, zero along
                // the straight parts, so one formula serves both edges and corners.
                float dx = MathF.Max(MathF.Max(radius - (x + 0.5f), x + 0.5f - (size - radius)), 0f);
                float dy = MathF.Max(MathF.Max(radius - (y + 0.5f), y + 0.5f - (size - radius)), 0f);
                // Depth inside the shape, negative outside. Halfway down the left edge, x = 0
                // gives 0.5 and is opaque outline, x = 5 gives 5.5 and is still outline, x = 6
                // gives 6.5 and is white. The corner pixel gives about -8.4 and is clear.
                float inside = radius - MathF.Sqrt(dx * dx + dy * dy);
                float alpha = Math.Clamp(inside + 0.5f, 0f, 1f);
                Color color = inside > outlineWidth ? Color.White : outline;
                // Multiplying scales all four channels, so the colours are premultiplied by alpha.
                pixels[y * size + x] = color * alpha;
            }
        }
        Texture2D texture = Upload(device, size, pixels);
        var page = new AtlasPage(name, 0, new Point(size, size), texture);
        return new Sprite(name, page, new Rectangle(0, 0, size, size), new Vector2(0.5f), 1f, new SpriteBorder(border, border, border, border));
    }

    private Sprite Disc(GraphicsDevice device, string name, int size)
    {
        var pixels = new Color[size * size];
        float radius = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                // Alpha falls to zero over the last pixel before the rim. White lets the image's
                // colour tint the disc.
                pixels[y * size + x] = Color.White * Math.Clamp(radius - distance, 0f, 1f);
            }
        }
        return Sprite.FromTexture(name, Upload(device, size, pixels), 1f);
    }

    /// <summary>
    /// Expects size * size pixels, row by row. New textures should be made here, or Detach will not
    /// dispose them.
    /// </summary>
    private Texture2D Upload(GraphicsDevice device, int size, Color[] pixels)
    {
        var texture = new Texture2D(device, size, size);
        texture.SetData(pixels);
        m_textures.Add(texture);
        return texture;
    }
}
