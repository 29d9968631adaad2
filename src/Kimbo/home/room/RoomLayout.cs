/*
 * Creates the objects of the room and its editor in code and hands them to a ThemeUI component,
 * which does all the work once the screen runs. BuildFromContent gathers the art and the
 * configuration text and passes them to Build, which fills the ThemeUI fields, then adds the part
 * images and after them the editor. Clicks are wired straight to ThemeUI methods. Object names are
 * a contract, since ThemeUI looks up parts, check marks, pictures and buttons by name. The two
 * sliding panels are built in their hidden places, which ThemeUI records when it starts.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Room;

/// <summary>
/// Builds the room for the home screen: its seven part images and, hidden until <c>EditTheme(true)</c>, the editor
/// with the part menu on the left, the style list along the bottom, the keep / buy / video buttons and the exit.
/// </summary>
public static class RoomLayout
{
    /// <summary>The widget's name.</summary>
    public const string TemplateName = "room";

    /// <summary>The asset of the room's configuration.</summary>
    public const string ConfigAsset = "config/decoration.json";

    /// <summary>The room's size in canvas units.</summary>
    public static readonly Vector2 RoomSize = new(1200f, 760f);

    /// <summary>
    /// Lowering this drops the last styles from the lists, and a player who kept one of them gets
    /// the part's default back, because ThemeUI.KeptStyle rejects names that are not listed.
    /// </summary>
    private const int StylesPerPart = 4;
    /// <summary>
    /// Serves as the menu's width and as its hidden offset, so the panel ends exactly at the screen
    /// edge when it is in.
    /// </summary>
    private const float MenuWidth = 240f;
    private const float ListHeight = 250f;

    // Where each part stands in the room, drawn back to front.
    private static readonly (string part, Vector2 position, Vector2 size)[] s_places =
    [
        (ThemeUI.ITEM_WALL, Vector2.Zero, RoomSize),
        (ThemeUI.ITEM_PAINT, new Vector2(-370f, 150f), new Vector2(220f, 170f)),
        (ThemeUI.ITEM_CURTAINS, new Vector2(0f, 150f), new Vector2(480f, 330f)),
        (ThemeUI.ITEM_DECO, new Vector2(390f, 255f), new Vector2(170f, 250f)),
        (ThemeUI.ITEM_BED, new Vector2(-80f, -205f), new Vector2(530f, 300f)),
        (ThemeUI.ITEM_DECO_LEFT, new Vector2(-470f, -215f), new Vector2(170f, 270f)),
        (ThemeUI.ITEM_DECO_RIGHT, new Vector2(420f, -235f), new Vector2(190f, 240f)),
    ];

    /// <summary>The style names of <paramref name="part"/>: its sprite prefix and 0 to 3.</summary>
    public static string[] Styles(string part)
    {
        // The wall and bed prefixes must agree with ThemeUI.DEFAULT_WALL and DEFAULT_BED, which
        // name their style 0. The paint part has no case of its own and shares the fallback with
        // unknown names.
        string prefix = part switch
        {
            ThemeUI.ITEM_WALL => "Tuong",
            ThemeUI.ITEM_BED => "Giuong",
            ThemeUI.ITEM_CURTAINS => "Curtains",
            ThemeUI.ITEM_DECO => "Deco",
            ThemeUI.ITEM_DECO_LEFT => "DecoLeft",
            ThemeUI.ITEM_DECO_RIGHT => "DecoRight",
            _ => "Paint",
        };
        var styles = new string[StylesPerPart];
        // The wall gives "Tuong0" to "Tuong3". These names are sprite keys, are matched against
        // the configuration and are stored in the settings, so they must not vary with the
        // device's culture.
        for (int i = 0; i < styles.Length; i++) styles[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return styles;
    }

    /// <summary>The room and its editor (detached, stretched over its parent), configured by <paramref name="configText"/>.</summary>
    public static ThemeUI Build(PopupArt art, string configText, Vector2 roomPosition)
    {
        ArgumentNullException.ThrowIfNull(art);
        RectTransform root = UIObjects.Create(TemplateName);
        root.Stretch();
        ThemeUI theme = root.GameObject.AddComponent<ThemeUI>();
        // ThemeUI.Start parses this text and then checks the kept styles against the lists set
        // below, so all of these fields must be filled before it runs.
        theme.m_configText = configText;
        theme.m_sprite = art.Sprite;
        theme.m_spritesWall = Styles(ThemeUI.ITEM_WALL);
        theme.m_spritesBed = Styles(ThemeUI.ITEM_BED);
        theme.m_spritesCurtains = Styles(ThemeUI.ITEM_CURTAINS);
        theme.m_spritesDeco = Styles(ThemeUI.ITEM_DECO);
        theme.m_spritesDecoLeft = Styles(ThemeUI.ITEM_DECO_LEFT);
        theme.m_spritesDecoRight = Styles(ThemeUI.ITEM_DECO_RIGHT);
        theme.m_spritesPaint = Styles(ThemeUI.ITEM_PAINT);
        theme.m_decoObjects = BuildRoom(root, roomPosition);
        BuildEditor(root, art, theme);
        return theme;
    }

    /// <summary>The room and its editor configured from the run's content bundle.</summary>
    public static ThemeUI BuildFromContent(Vector2 roomPosition)
    {
        // Without content the room is still built: ThemeUI makes a part transparent when its
        // sprite is null, and an empty text parses to a configuration without priced styles.
        GameContent? content = GameContent.Current;
        PopupArt art = content is null ? PopupArt.None : new PopupArt(content.Atlas, content.Animations);
        string config = "";
        if (content is not null && content.Assets.Exists(ConfigAsset))
        {
            using var reader = new StreamReader(content.Assets.Open(ConfigAsset));
            config = reader.ReadToEnd();
        }
        return Build(art, config, roomPosition);
    }

    /// <summary>
    /// The result follows the order of s_places, which is also the drawing order; ThemeUI finds a
    /// part by its object's name, not by its index.
    /// </summary>
    private static GameObject[] BuildRoom(RectTransform root, Vector2 position)
    {
        RectTransform room = UIObjects.Create("room-view", root);
        room.AnchoredPosition = position;
        room.SizeDelta = RoomSize;
        var parts = new GameObject[s_places.Length];
        for (int i = 0; i < s_places.Length; i++)
        {
            (string part, Vector2 at, Vector2 size) = s_places[i];
            // The image stays transparent until ThemeUI applies a style. A found sprite then
            // replaces this size with its native one, except on the wall, which keeps the room's
            // size.
            Image image = UIObjects.CreateImage(part, room, at, size, Color.Transparent);
            image.AcceptsPointers = false;
            if (part == ThemeUI.ITEM_CURTAINS)
            {
                image.Color = Color.White;
                // Only the holder's own image is switched off. Its object stays active because the
                // two halves below carry the sprite, while the holder lets ThemeUI scale and shake
                // them together.
                image.Enabled = false;
                Curtain(image.RectTransform, "curtains-left", -185f, 1f);
                Curtain(image.RectTransform, "curtains-right", 185f, -1f);
            }
            parts[i] = image.GameObject;
        }
        return parts;
    }

    private static void Curtain(RectTransform holder, string name, float x, float flip)
    {
        Image side = UIObjects.CreateImage(name, holder, new Vector2(x, 0f), new Vector2(120f, 330f), Color.Transparent);
        side.AcceptsPointers = false;
        // Both halves receive the same sprite, so the right one is mirrored with -1. The mirroring
        // must sit on the half, as ThemeUI resets the holder's scale to one and would undo it
        // there.
        side.RectTransform.LocalScale = new Vector2(flip, 1f);
    }

    private static void BuildEditor(RectTransform root, PopupArt art, ThemeUI theme)
    {
        RectTransform editor = UIObjects.Create("editor", root);
        editor.Stretch();
        // ThemeUI shows and hides the whole editor through this object, so anything that should
        // vanish outside editing belongs under it.
        theme.m_container = editor.GameObject;
        BuildMenu(editor, art, theme);
        BuildList(editor, art, theme);
        BuildControls(editor, art, theme);
        Button exit = UiKit.IconButton("button-exit", editor, art, "button-round-orange", "icon-close", Vector2.Zero, 120f, PanelFrame.Orange);
        exit.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        // Measured from the parent's top right corner, hence set after the anchors: 90 to the left
        // and 210 down.
        exit.RectTransform.AnchoredPosition = new Vector2(-90f, -210f);
        exit.Clicked += theme.ExitOnclick;
    }

    private static void BuildMenu(RectTransform editor, PopupArt art, ThemeUI theme)
    {
        Image panel = UiKit.Card("panel-items", editor, art, "panel-dark", Vector2.Zero, new Vector2(MenuWidth, 960f), UiKit.Ink);
        RectTransform rect = panel.RectTransform;
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        rect.Pivot = new Vector2(0f, 0.5f);
        // With the pivot on the left edge, -240 puts the menu just outside the screen.
        // ThemeUI.Start records this as the hidden position, and showing the menu slides x to 0.
        rect.AnchoredPosition = new Vector2(-MenuWidth, 0f);
        theme.m_panelItems = rect;
        var items = new GameObject[ThemeUI.Parts.Length];
        for (int i = 0; i < items.Length; i++)
        {
            string part = ThemeUI.Parts[i];
            // The entry's name tells ThemeUI which part is edited. Seven entries run from y 405
            // down to -405 in steps of 135, leaving gaps of 15 and fitting the 960-high panel; an
            // eighth would fall outside.
            Image entry = UiKit.Card(part, rect, art, "panel-cream", new Vector2(0f, 405f - i * 135f), new Vector2(200f, 120f), UiKit.Cream);
            UiKit.Picture("icon", entry.RectTransform, art, Styles(part)[part is ThemeUI.ITEM_WALL or ThemeUI.ITEM_BED ? 0 : 1], new Vector2(0f, 12f), new Vector2(150f, 80f));
            UiKit.Label("label", entry.RectTransform, part.ToUpperInvariant().Replace('-', ' '), 24f, new Vector2(0f, -42f), new Vector2(200f, 34f));
            Image notice = UiKit.Picture("notice", entry.RectTransform, art, "icon-right", new Vector2(118f, 0f), new Vector2(44f));
            notice.GameObject.SetActive(false);
            Button button = entry.GameObject.AddComponent<Button>();
            // Declared inside the loop so that each click handler captures its own entry.
            GameObject item = entry.GameObject;
            button.Clicked += () => theme.ItemOnclick(item);
            items[i] = item;
        }
        theme.m_items = items;
        // Being a child of the panel, the toggle slides with it. It sits 50 past the right edge,
        // so it can still be reached when the menu is hidden.
        Button toggle = UiKit.IconButton("button-show-items", rect, art, "button-round-blue", "icon-right", new Vector2(MenuWidth * 0.5f + 50f, 0f), 90f, PanelFrame.Blue);
        toggle.Clicked += theme.ShowItemOnclick;
        theme.m_showItemArrow = toggle.Transform.Find("icon");
        if (theme.m_showItemArrow is not null) theme.m_showItemArrow.LocalRotation = 90f;
    }

    private static void BuildList(RectTransform editor, PopupArt art, ThemeUI theme)
    {
        Image panel = UiKit.Card("panel-items-detail", editor, art, "panel-dark", Vector2.Zero, new Vector2(1440f, ListHeight), UiKit.Ink);
        RectTransform rect = panel.RectTransform;
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        // Hidden just below the bottom edge. Showing the list changes only y, to 0, so the x set
        // here holds in both states.
        rect.AnchoredPosition = new Vector2(120f, -ListHeight);
        theme.m_panelItemsDetail = rect;
        RectTransform content = UIObjects.Create("content", rect);
        content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = new Vector2(20f, 0f);
        // RowLayout rewrites the width on each late update and keeps the height. Four styles and
        // the "nothing" entry give 2 * 20 + 5 * 220 = 1140; with the left pivot the row grows to
        // the right.
        content.SizeDelta = new Vector2(1200f, 220f);
        content.GameObject.AddComponent<RowLayout>();
        theme.m_itemsDetailContent = content;

        // ThemeUI.BuildList destroys every child of the row except the one with this name, so
        // renaming it would lose the entry on the first rebuild. As the first child it also leads
        // the row.
        Image nothing = UiKit.Card("nothing", content, art, "panel-cream", Vector2.Zero, new Vector2(200f, 200f), UiKit.Cream);
        UiKit.Picture("icon", nothing.RectTransform, art, "icon-close", Vector2.Zero, new Vector2(90f));
        Check(nothing.RectTransform, art);
        nothing.GameObject.AddComponent<Button>().Clicked += theme.NoneOnclick;
        theme.m_buttonNothing = nothing.GameObject;

        foreach (string part in ThemeUI.Parts)
        {
            bool curtains = part == ThemeUI.ITEM_CURTAINS;
            // Only a builder is stored here; ThemeUI runs it once for each style it lists. A part
            // without a builder would get no style entries.
            theme.m_itemsTemplate[part] = () => StyleEntry(art, curtains);
        }
        Button toggle = UiKit.IconButton("button-show-detail", rect, art, "button-round-blue", "icon-right", new Vector2(0f, ListHeight * 0.5f + 50f), 90f, PanelFrame.Blue);
        toggle.Clicked += theme.ShowPanelDetailOnclick;
        theme.m_showItemDetailArrow = toggle.Transform.Find("icon");
        if (theme.m_showItemDetailArrow is not null) theme.m_showItemDetailArrow.LocalRotation = -90f;
    }

    /// <summary>
    /// Makes a blank entry: ThemeUI.AddEntry names it after its style, fills the pictures it finds
    /// as "Image" or "Image-left" and "Image-right", and adds the click handler.
    /// </summary>
    private static GameObject StyleEntry(PopupArt art, bool curtains)
    {
        RectTransform rect = UIObjects.Create("style");
        rect.SizeDelta = new Vector2(200f);
        Image card = rect.GameObject.AddComponent<Image>();
        card.Sprite = art.Sprite("panel-cream");
        if (card.Sprite is null) card.Color = UiKit.Cream;
        else if (card.Sprite.Border.IsSliced) card.Type = ImageType.Sliced;
        if (curtains)
        {
            StylePicture("Image-left", rect, new Vector2(-40f, 0f), new Vector2(80f, 170f));
            StylePicture("Image-right", rect, new Vector2(40f, 0f), new Vector2(80f, 170f)).RectTransform.LocalScale = new Vector2(-1f, 1f);
        }
        else
        {
            StylePicture("Image", rect, Vector2.Zero, new Vector2(170f));
        }
        Check(rect, art);
        card.GameObject.AddComponent<Button>();
        return card.GameObject;
    }

    // The style's picture, filled in by the room for each style.
    private static Image StylePicture(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        // ThemeUI changes only the alpha of this colour, 1 for an unlocked style and 0.3 for a
        // locked one, so white leaves the sprite's own colours as they are.
        Image picture = UIObjects.CreateImage(name, parent, position, size, Color.White);
        picture.PreserveAspect = true;
        // Taps must reach the entry's button behind the picture.
        picture.AcceptsPointers = false;
        return picture;
    }

    private static void Check(RectTransform parent, PopupArt art)
    {
        Image check = UiKit.Picture("check", parent, art, "icon-check", new Vector2(70f, -70f), new Vector2(70f));
        // Starts hidden; ThemeUI turns on the mark of the previewed style and finds it by the name
        // "check".
        check.GameObject.SetActive(false);
    }

    private static void BuildControls(RectTransform editor, PopupArt art, ThemeUI theme)
    {
        RectTransform control = UIObjects.Create("control", editor);
        control.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        // A child of the editor rather than of the list, so it stays put when the list slides. At
        // 340 above the bottom it clears the 250-high list.
        control.AnchoredPosition = new Vector2(-230f, ListHeight + 90f);
        control.SizeDelta = new Vector2(400f, 140f);
        theme.m_control = control.Transform;
        PanelFrame.Button("button-select", control, art, "button-green", Vector2.Zero, new Vector2(340f, 120f), "SELECT", PanelFrame.Green, theme.SelectDecoOnclick, 50f);
        // Shares its place with "button-select": ThemeUI.RefreshButtons shows this one for a
        // locked style and the other for an unlocked one.
        Button get = PanelFrame.Button("button-get", control, art, "button-orange", new Vector2(0f, 0f), new Vector2(340f, 120f), "FREE", PanelFrame.Orange, theme.GetDecoOnclick, 50f);
        PanelFrame.VideoBadge(get, art);
        // Stands 140 higher because it can appear together with "button-get", when a locked style
        // has a price above 0. ThemeUI replaces the "0" with that price.
        Button buy = PanelFrame.Button("button-buy", control, art, "button-blue", new Vector2(0f, 140f), new Vector2(340f, 120f), "0", PanelFrame.Blue, theme.BuyDecoOnclick, 50f);
        UiKit.Picture("icon-coin", buy.RectTransform, art, "coin-0", new Vector2(-120f, 4f), new Vector2(70f));
    }
}
