/*
 * Builds the treasure popup's object tree in code and wires it to one PopupTreasure component.
 * Build creates the panel and root, then passes that component to the helpers: Prize and Keys fill
 * its fields themselves, while Chest and Counter return what they made for Build to store. Clicks
 * on chests and buttons run PopupTreasure's handlers. Child names matter as much as fields here,
 * because PopupTreasureItem.Init finds the chest's parts by name.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Treasure;

/// <summary>The treasure's template: nine chests in a grid, the skin prize, the key row, the counters and the two buttons.</summary>
public static class PopupTreasureLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "popup-treasure";

    /// <summary>The number of chests.</summary>
    public const int ChestCount = 9;

    /// <summary>Builds a fresh treasure popup.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(1400f, 960f), out GameObject root);
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "TREASURE", 640f);
        // Added before the other parts, since the steps below fill its fields or bind its methods
        // as click handlers.
        PopupTreasure treasure = root.AddComponent<PopupTreasure>();
        treasure.m_spriteKeys = [art.Sprite("treasure-key"), art.Sprite("hud-key-slot")];
        // Order counts: hearts at 1 and coins at 2 match the numeric values of TreasurePrizeKind,
        // and 0 repeats the heart.
        treasure.m_spriteGifts = [art.Sprite("heart"), art.Sprite("heart"), art.Sprite("coin-0")];
        treasure.m_textCoin = Counter(panel, art, "coins", "coin-0", new Vector2(-420f, 330f));
        treasure.m_textHeart = Counter(panel, art, "hearts", "heart", new Vector2(-110f, 330f));

        var chests = new GameObject[ChestCount];
        for (int i = 0; i < ChestCount; i++) chests[i] = Chest(panel, art, treasure, i);
        treasure.m_objectItems = chests;
        Prize(panel, art, treasure);
        Keys(panel, art, treasure);

        Button get = PanelFrame.Button("button-get", panel, art, "button-orange", new Vector2(410f, -260f), new Vector2(440f, 120f), "+3 KEYS", PanelFrame.Orange, treasure.GetKeyOnclick, 50f);
        PanelFrame.VideoBadge(get, art);
        get.GameObject.AddComponent<Pulse>();
        treasure.m_buttonGet = get.GameObject;
        treasure.m_buttonBack = PanelFrame.Button("button-back", panel, art, "button-green", new Vector2(410f, -395f), new Vector2(360f, 110f), "LEAVE", PanelFrame.Green, treasure.BackOnclick, 48f).GameObject;
        // Both buttons start hidden, so the Esc or B handler below does nothing until LEAVE is
        // shown.
        treasure.m_buttonGet.SetActive(false);
        treasure.m_buttonBack.SetActive(false);

        RectTransform fly = UIObjects.Create("fly-layer", panel);
        fly.Stretch();
        treasure.m_flyLayer = fly;
        // Esc or B leaves only when the LEAVE button is there to press.
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, () =>
        {
            if (treasure.m_buttonBack is { ActiveInHierarchy: true }) treasure.BackOnclick();
        });
        return root;
    }

    private static GameObject Chest(RectTransform panel, PopupArt art, PopupTreasure treasure, int index)
    {
        // Three columns and rows, 230 apart, filled row by row. Index 5 is column 2, row 1: x =
        // -440 + 460 = 20, y = 150 - 230 = -80. Chests are 210 wide, which leaves a gap of 20.
        var position = new Vector2(-440f + index % 3 * 230f, 150f - index / 3 * 230f);
        Image spot = UIObjects.CreateImage($"chest-{index + 1}", panel, position, new Vector2(210f), Color.Transparent);
        Button button = spot.GameObject.AddComponent<Button>();
        GameObject chest = spot.GameObject;
        // The lambda captures this call's own chest, so each button reports the chest it sits on.
        button.Clicked += () => treasure.ItemOnclick(chest);

        // Init looks for "cover" directly under the chest and expects the SkeletonGraphic on that
        // same object.
        RectTransform cover = UIObjects.Create("cover", spot.RectTransform);
        cover.SizeDelta = new Vector2(210f);
        SkeletonGraphic view = cover.GameObject.AddComponent<SkeletonGraphic>();
        view.Scale = 110f;
        view.Origin = new Vector2(0f, -80f);
        view.Initialize(art.Rig("chest"));
        // With three chests a row, alternating by index gives a checkerboard: no two side by side
        // or one above the other share a skin.
        view.SetSkin(index % 2 == 0 ? "1" : "2");
        // Without a rig a still picture is used. As a child of the cover it vanishes when Reveal
        // hides the cover.
        if (art.Rig("chest") is null) UiKit.Picture("closed", cover, art, "chest-base-blue", Vector2.Zero, new Vector2(180f));

        // Init finds "icon" and "text" under "fx" by name; renaming one leaves its field null and
        // that part of the prize unset.
        RectTransform fx = UIObjects.Create("fx", spot.RectTransform);
        fx.Stretch();
        UiKit.Picture("glow", fx, art, "chest-glow", Vector2.Zero, new Vector2(220f)).GameObject.AddComponent<Spin>();
        UiKit.Picture("icon", fx, art, "coin-0", new Vector2(0f, 16f), new Vector2(110f));
        BallPortrait skin = BallPortrait.Build("skin", fx, art, new Vector2(0f, 16f), 130f);
        // Stays hidden inside "fx" until OpenSkin activates it, so heart and coin prizes show only
        // the icon.
        skin.GameObject.SetActive(false);
        UiKit.Label("text", fx, "", 44f, new Vector2(0f, -72f), new Vector2(210f, 60f));
        fx.GameObject.SetActive(false);

        PopupTreasureItem item = chest.AddComponent<PopupTreasureItem>();
        // Set here because Init does not search for the portrait. Once set, Open hides the icon
        // when it gets no sprite.
        item.m_skin = skin;
        // Only the builder is stored; LaunchFirework hands it to Scene.Instantiate with the chest
        // as parent.
        item.m_fxFirework = () => Firework(art);
        return chest;
    }

    private static void Prize(RectTransform panel, PopupArt art, PopupTreasure treasure)
    {
        Image frame = UiKit.Card("prize", panel, art, "panel-cream", new Vector2(410f, 150f), new Vector2(420f, 380f), UiKit.Cream);
        frame.AcceptsPointers = false;
        UiKit.Label("caption", frame.RectTransform, "BEST PRIZE", 40f, new Vector2(0f, 140f), new Vector2(400f, 60f), UiKit.Ink, outline: false);
        UiKit.Picture("glow", frame.RectTransform, art, "chest-glow", new Vector2(0f, -10f), new Vector2(300f)).GameObject.AddComponent<Spin>();
        treasure.m_imageSkin = BallPortrait.Build("skin", frame.RectTransform, art, new Vector2(0f, -10f), 190f);
    }

    private static void Keys(RectTransform panel, PopupArt art, PopupTreasure treasure)
    {
        RectTransform row = UIObjects.Create("keys", panel);
        row.AnchoredPosition = new Vector2(410f, -110f);
        row.SizeDelta = new Vector2(420f, 110f);
        var slots = new Image[3];
        for (int i = 0; i < slots.Length; i++)
        {
            // Slots sit at x = -130, 0 and 130, and each starts with the key picture.
            slots[i] = UiKit.Picture($"key-{i + 1}", row, art, "treasure-key", new Vector2(-130f + i * 130f, 0f), new Vector2(100f));
        }
        treasure.m_imageKeys = slots;
    }

    private static Text Counter(RectTransform panel, PopupArt art, string name, string icon, Vector2 position)
    {
        Image back = UiKit.Card(name, panel, art, "panel-dark", position, new Vector2(270f, 84f), UiKit.Ink);
        back.AcceptsPointers = false;
        UiKit.Picture("icon", back.RectTransform, art, icon, new Vector2(-100f, 0f), new Vector2(64f));
        return UiKit.Label("count", back.RectTransform, "0", 44f, new Vector2(30f, 2f), new Vector2(190f, 70f));
    }

    private static GameObject Firework(PopupArt art)
    {
        RectTransform rect = UIObjects.Create("fx-firework");
        rect.SizeDelta = new Vector2(10f);
        FireworkBurst burst = rect.GameObject.AddComponent<FireworkBurst>();
        burst.m_spark = art.Sprite("spark");
        return rect.GameObject;
    }
}
