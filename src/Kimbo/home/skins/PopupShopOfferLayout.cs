/*
 * Builds the special shop popup in code: a panel with the coin total and three offer cards. Build
 * adds PopupShopSpecial to the root first, because the buttons are bound to its methods, then
 * fills its fields as the texts and buttons are made. Offer makes a titled card and Video puts a
 * video button on it. The values drawn at each opening come from PopupShopSpecial.OnEnable, which
 * writes them over the texts set here.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Skins;

/// <summary>The special shop's template: the coin total and three offers side by side (a skin, coins, a heart).</summary>
public static class PopupShopOfferLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "popup-shop-special";

    private static readonly Vector2 OfferSize = new(340f, 440f);

    /// <summary>Builds a fresh special shop.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(1240f, 820f), out GameObject root);
        PopupShopSpecial shop = root.AddComponent<PopupShopSpecial>();
        // Gives null when there is no atlas or it lacks the name; OnEnable then leaves the picture
        // already on the icon, at first avatar-1.
        shop.m_findSprite = name => art.Atlas is not null && art.Atlas.TryGet(name, out var sprite) ? sprite : null;
        PanelFrame.Card(panel, art, "panel-cream", PanelFrame.Gold);
        PanelFrame.Ribbon(panel, art, "SPECIAL SHOP", 640f);
        PanelFrame.CloseButton(panel, art, shop.BackOnclick);
        Image coins = UiKit.Card("coins", panel, art, "panel-dark", new Vector2(0f, 250f), new Vector2(320f, 90f), UiKit.Ink);
        coins.AcceptsPointers = false;
        UiKit.Picture("icon-coin", coins.RectTransform, art, "coin-0", new Vector2(-110f, 0f), new Vector2(70f));
        shop.m_textTotalCoin = UiKit.Label("text-coin", coins.RectTransform, "0", 46f, new Vector2(35f, 2f), new Vector2(220f, 80f));

        // The cards stand 400 apart and are 340 wide, which leaves gaps of 60.
        RectTransform skin = Offer("item-skin", panel, art, -400f, "NEW SKIN");
        shop.m_iconItem1 = UiKit.Picture("icon", skin, art, "avatar-1", new Vector2(0f, 40f), new Vector2(200f));
        shop.m_buttonItem1 = Video("button-item1", skin, art, "FREE", shop.Item1Onclick);

        RectTransform coin = Offer("item-coin", panel, art, 0f, "COINS");
        UiKit.Picture("icon", coin, art, "coin-0", new Vector2(0f, 70f), new Vector2(150f));
        // Replaced at opening by the drawn amount, cut down to whole hundreds: a draw of 1234
        // shows "+1200".
        shop.m_textItem2 = UiKit.Label("text-coin", coin, "+500", 60f, new Vector2(0f, -40f), new Vector2(300f, 80f), PanelFrame.Gold);
        shop.m_buttonItem2 = Video("button-item2", coin, art, "FREE", shop.Item2Onclick);

        RectTransform heart = Offer("item-heart", panel, art, 400f, "+1 HEART");
        UiKit.Picture("icon", heart, art, "heart", new Vector2(0f, 40f), new Vector2(170f));
        // This offer costs coins, not a video, so it bypasses Video and carries no badge. Its own
        // label is empty because the coin icon and the price are separate children.
        Button buy = PanelFrame.Button("button-item3", heart, art, "button-orange", new Vector2(0f, -160f), new Vector2(280f, 96f), "", PanelFrame.Orange, shop.Item3Onclick, 44f);
        UiKit.Picture("icon-coin", buy.RectTransform, art, "coin-0", new Vector2(-90f, 4f), new Vector2(60f));
        shop.m_priceItem3 = UiKit.Label("text-price", buy.RectTransform, "1000", 44f, new Vector2(30f, 4f), new Vector2(180f, 80f));
        // OnUpdateCoin disables this button while the coin total is below the heart price.
        shop.m_buttonItem3 = buy;
        // Takes the same handler as the close button, so both ways out go through BackOnclick.
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, shop.BackOnclick);
        return root;
    }

    /// <summary>
    /// Returns the card's transform so that the caller can parent the offer's content to it;
    /// positions inside are then relative to the card, whatever its x.
    /// </summary>
    private static RectTransform Offer(string name, RectTransform panel, PopupArt art, float x, string title)
    {
        Image card = UiKit.Card(name, panel, art, "panel-blue", new Vector2(x, -110f), OfferSize, PanelFrame.Blue);
        card.AcceptsPointers = false;
        UiKit.Label("title", card.RectTransform, title, 44f, new Vector2(0f, 175f), new Vector2(320f, 70f));
        return card.RectTransform;
    }

    private static Button Video(string name, RectTransform offer, PopupArt art, string label, Action onClick)
    {
        Button button = PanelFrame.Button(name, offer, art, "button-green", new Vector2(0f, -160f), new Vector2(280f, 96f), label, PanelFrame.Green, onClick, 44f);
        PanelFrame.VideoBadge(button, art);
        return button;
    }
}
