/*
 * Assembles the boost-item panel in code. Build makes the frame, adds the PanelBoostItems
 * component to its root and wires the buttons to that component's methods. Entry makes one item
 * card and runs twice, for damage and for health. The finished cards go into the component's
 * fields, and their title and buttons are named by its constants, so both classes depend on the
 * same child names.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Panels;

/// <summary>The boost-item panel's template: a damage entry and a health entry, each bought with coins or earned by video.</summary>
public static class PanelBoostItemsLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "panel-boost-items";

    /// <summary>Builds a fresh boost-item panel.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(1180f, 780f), out GameObject root);
        PanelBoostItems boost = root.AddComponent<PanelBoostItems>();
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "BOSS AHEAD!", 640f);
        PanelFrame.CloseButton(panel, art, boost.CloseOnclick);
        UiKit.Label("hint", panel, "Power up before the fight", 40f, new Vector2(0f, 250f), new Vector2(900f, 60f), UiKit.Ink, outline: false);
        // Cards are 500 wide, so centres at -270 and 270 make them span -520 to -20 and 20 to 520.
        // That leaves 40 between them and 70 to either edge of the 1180-wide panel.
        boost.m_itemDamage = Entry("item-damage", panel, art, -270f, "icon-boost-damage", PanelFrame.Red, boost.BuyItemDamageOnclick, boost.GetItemDamageOnclick);
        boost.m_itemHealth = Entry("item-health", panel, art, 270f, "icon-boost-health", PanelFrame.Green, boost.BuyItemHealthOnclick, boost.GetItemHealthOnclick);
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, boost.CloseOnclick);
        return root;
    }

    private static GameObject Entry(string name, RectTransform panel, PopupArt art, float x, string icon, Color accent, Action buy, Action get)
    {
        Image card = UiKit.Card(name, panel, art, "panel-cream", new Vector2(x, -60f), new Vector2(500f, 540f), PanelFrame.Gold);
        card.AcceptsPointers = false;
        RectTransform rect = card.RectTransform;
        Image glow = UiKit.Picture("glow", rect, art, "chest-glow", new Vector2(0f, 130f), new Vector2(250f));
        glow.Color = new Color(accent, 0.55f);
        UiKit.Picture("icon", rect, art, icon, new Vector2(0f, 130f), new Vector2(170f));
        UiKit.Label(PanelBoostItems.TitleChild, rect, "X2", 50f, new Vector2(0f, 10f), new Vector2(460f, 70f), accent);
        Button buyButton = PanelFrame.Button(PanelBoostItems.BuyChild, rect, art, "button-orange", new Vector2(0f, -95f), new Vector2(400f, 110f), "", PanelFrame.Orange, buy);
        UiKit.Picture("icon-coin", buyButton.RectTransform, art, "coin-0", new Vector2(-120f, 6f), new Vector2(66f));
        // The price is the button's own label, found by the child name "text"; the lookup has no
        // null check, so that child must exist although the label is empty. Its left edge then
        // moves in by 90 to keep the price clear of the coin.
        Text price = buyButton.RectTransform.Transform.Find("text")!.GameObject.GetComponent<Text>()!;
        price.RectTransform.OffsetMin = new Vector2(90f, 0f);
        price.Content = "0";
        Button getButton = PanelFrame.Button(PanelBoostItems.GetChild, rect, art, "button-purple", new Vector2(0f, -215f), new Vector2(400f, 100f), "FREE", PanelFrame.Purple, get, 44f);
        PanelFrame.VideoBadge(getButton, art);
        return card.GameObject;
    }
}
