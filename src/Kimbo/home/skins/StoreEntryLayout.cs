/*
 * Builds the cards that the store tabs and the gift list show, one method per kind of skin. An
 * entry method creates the card, adds the item component that controls it, then creates the
 * buttons with that item's handlers and stores them in its fields. Controls for different states
 * are stacked in two shared places, so the item must show only those that fit the skin's state.
 * Common supplies the parts shared by the premium, coin and rescue entries; the gift entry
 * assembles its own.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Skins;

/// <summary>The entry templates of the skin store and the gift list: a card with the ball, a mark and the buttons of each state.</summary>
public static class StoreEntryLayout
{
    /// <summary>An entry's size in canvas units.</summary>
    public static readonly Vector2 Size = new(300f, 400f);

    private static readonly Vector2 ButtonSize = new(250f, 84f);
    /// <summary>
    /// The two button centres are 95 apart and a button is 84 high, which leaves 11 units between
    /// them. The lower one ends at -145 - 42 = -187, just inside the card's edge at -200.
    /// </summary>
    private static readonly Vector2 LowerButton = new(0f, -145f);
    private static readonly Vector2 UpperButton = new(0f, -50f);
    private const float BallDiameter = 190f;
    private const float ButtonText = 38f;

    /// <summary>A premium skin's entry.</summary>
    public static GameObject Premium(PopupArt art)
    {
        RectTransform card = Card("premium-skin", art, out GameObject root);
        // The item comes before the buttons because their click handlers are methods bound to this
        // instance.
        StorePremiumSkinItem item = root.AddComponent<StorePremiumSkinItem>();
        // Premium skins are owned by everyone: the entry has no buy or try button.
        Common(item, card, art);
        return root;
    }

    /// <summary>A coin skin's entry.</summary>
    public static GameObject Coin(PopupArt art)
    {
        RectTransform card = Card("coin-skin", art, out GameObject root);
        StoreCoinSkinItem item = root.AddComponent<StoreCoinSkinItem>();
        Common(item, card, art);
        // Buy shares the upper place with "SELECT" and the "IN USE" mark. StoreCoinSkinItem.Init
        // shows buy for a skin not owned and select for one owned but not in use. The label is
        // empty because the coin icon and the price are added as children.
        Button buy = Button("button-buy", card, art, "button-orange", UpperButton, "", PanelFrame.Orange, item.OnClickBuy);
        UiKit.Picture("icon-coin", buy.RectTransform, art, "coin-0", new Vector2(-80f, 4f), new Vector2(54f));
        item.m_textPrice = UiKit.Label("text-price", buy.RectTransform, "0", ButtonText, new Vector2(30f, 4f), new Vector2(170f, 70f));
        item.m_buttonBuy = buy;
        // Try and the video button from Common share the lower place; Init shows try while the
        // skin is not owned and the other once it is.
        item.m_buttonTry = VideoButton("button-try", card, art, "button-blue", LowerButton, "TRY", PanelFrame.Blue, item.OnclickTry);
        return root;
    }

    /// <summary>A rescue skin's entry.</summary>
    public static GameObject Rescue(PopupArt art)
    {
        RectTransform card = Card("rescue-skin", art, out GameObject root);
        StoreRescueSkinItem item = root.AddComponent<StoreRescueSkinItem>();
        Common(item, card, art);
        item.m_buttonGetFree = VideoButton("button-get-free", card, art, "button-green", UpperButton, "FREE", PanelFrame.Green, item.OnClickGetFree);
        item.m_buttonTry = VideoButton("button-try", card, art, "button-blue", LowerButton, "TRY", PanelFrame.Blue, item.OnclickTry);
        // The unlock text lies in the same place as the "FREE" button and starts empty; at 290
        // wide it nearly fills the 300-wide card, hence the small type.
        item.m_textUnlock = UiKit.Label("text-unlock", card, "", 25f, UpperButton, new Vector2(290f, 80f), UiKit.Ink, outline: false);
        return root;
    }

    /// <summary>A gift skin's entry: the ball, its video count and the video or select button.</summary>
    public static GameObject Gift(PopupArt art)
    {
        RectTransform card = Card("gift-skin", art, out GameObject root);
        StoreWatchAdSkinItem item = root.AddComponent<StoreWatchAdSkinItem>();
        item.m_spine = Ball(card, art);
        item.m_check = Check(card, art);
        // The count sits on the card itself, 12 units below the upper place at y -62, not inside
        // the video button as in Common. It therefore stays readable when that button is hidden.
        item.m_textAds = UiKit.Label("text-ads", card, "0/5", 40f, UpperButton - new Vector2(0f, 12f), new Vector2(260f, 70f), UiKit.Ink, outline: false);
        // Select uses the lower place here because the count takes the upper one, so it shares its
        // spot with "WATCH" and only one of the two may show.
        item.m_buttonSelect = Button("button-select", card, art, "button-green", LowerButton, "SELECT", PanelFrame.Green, item.OnclickSelect);
        item.m_buttonAds = VideoButton("button-ads", card, art, "button-purple", LowerButton, "WATCH", PanelFrame.Purple, item.OnclickAds);
        return root;
    }

    /// <summary>The ball view of an entry, idling.</summary>
    public static SkeletonGraphic Ball(RectTransform card, PopupArt art)
    {
        BallPortrait portrait = BallPortrait.Build("ball", card, art, new Vector2(0f, 80f), BallDiameter);
        // The drawing origin shifts by a tenth of the diameter, 190 * 0.1 = 19 units, so it
        // follows any change of BallDiameter.
        portrait.m_view!.Origin = new Vector2(0f, -BallDiameter * 0.1f);
        return portrait.m_view!;
    }

    /// <summary>
    /// Adds the ball, the mark, select and the video button to an item whose component already
    /// exists. Nothing is hidden here: visibility is left to the item when it is initialised.
    /// </summary>
    private static void Common(StoreSkinItem item, RectTransform card, PopupArt art)
    {
        item.m_spine = Ball(card, art);
        item.m_check = Check(card, art);
        item.m_buttonSelect = Button("button-select", card, art, "button-green", UpperButton, "SELECT", PanelFrame.Green, item.OnclickSelect);
        Button ads = VideoButton("button-ads", card, art, "button-purple", LowerButton, "", PanelFrame.Purple, item.OnclickAds);
        // The amount is a child of the button, so it hides with it, and it is shifted 40 to the
        // right of the button's centre.
        item.m_textAds = UiKit.Label("text-ads", ads.RectTransform, "500", ButtonText, new Vector2(40f, 4f), new Vector2(160f, 70f));
        item.m_buttnAds = ads;
    }

    private static RectTransform Card(string name, PopupArt art, out GameObject root)
    {
        RectTransform rect = UIObjects.Create(name);
        rect.SizeDelta = Size;
        Image card = rect.GameObject.AddComponent<Image>();
        card.Sprite = art.Sprite("panel-cream");
        // Without the sprite the card falls back to a plain cream fill. With one, slicing is used
        // only if the sprite defines borders, so that its corners keep their shape when stretched
        // to the entry's size.
        if (card.Sprite is null) card.Color = UiKit.Cream;
        else if (card.Sprite.Border.IsSliced) card.Type = ImageType.Sliced;
        root = rect.GameObject;
        return rect;
    }

    private static GameObject Check(RectTransform card, PopupArt art)
    {
        Image badge = UiKit.Card("check", card, art, "button-green", UpperButton, ButtonSize, PanelFrame.Green);
        // The mark has a button's look and size but is only a sign, so neither it nor its text
        // takes pointer input.
        badge.AcceptsPointers = false;
        Text text = UiKit.Label("text", badge.RectTransform, "IN USE", ButtonText, new Vector2(0f, 4f), ButtonSize);
        text.AcceptsPointers = false;
        return badge.GameObject;
    }

    private static Button Button(string name, RectTransform card, PopupArt art, string sprite, Vector2 position, string label, Color fallback, Action onClick) =>
        PanelFrame.Button(name, card, art, sprite, position, ButtonSize, label, fallback, onClick, ButtonText);

    /// <summary>
    /// Adds the video badge on top of an ordinary entry button, so size, text size and click
    /// handling stay the same for both kinds.
    /// </summary>
    private static Button VideoButton(string name, RectTransform card, PopupArt art, string sprite, Vector2 position, string label, Color fallback, Action onClick)
    {
        Button button = Button(name, card, art, sprite, position, label, fallback, onClick);
        PanelFrame.VideoBadge(button, art);
        return button;
    }
}
