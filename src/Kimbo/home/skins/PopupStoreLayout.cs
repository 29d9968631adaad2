/*
 * Builds the skin store's object tree and hands its parts to a PopupStore component, which runs
 * the popup. Build makes the frame first, then the coin total, three toggles in one group, a list
 * panel per toggle and the bonus card. When a toggle turns on, PopupStore shows the matching list
 * and fills it from the store configuration. PopupStore.Awake subscribes only to toggles it finds
 * in its fields, so they must be assigned before Awake runs.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Skins;

/// <summary>The skin store's template: the coin total, three tab selectors and a scrolling list of entries under each.</summary>
public static class PopupStoreLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "popup-store";

    private static readonly Vector2 PanelSize = new(1500f, 960f);
    /// <summary>
    /// A list centred at y -110 and 660 high spans 220 down to -440. That clears the tab buttons,
    /// whose lower edge is at 285 - 50 = 235, and stays inside the panel's lower edge at -480.
    /// </summary>
    private static readonly Vector2 ListSize = new(1400f, 660f);

    /// <summary>Builds a fresh store.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, PanelSize, out GameObject root);
        // The component sits on the root, not on the panel, and is added first because the close
        // button and the helpers below need the instance.
        PopupStore store = root.AddComponent<PopupStore>();
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "SKINS", 520f);
        PanelFrame.CloseButton(panel, art, store.CloseOnclick);
        Coins(panel, art, store);

        ToggleGroup group = panel.GameObject.AddComponent<ToggleGroup>();
        // The tabs are 380 wide and 420 apart, so 40 units stay free between neighbours.
        store.m_togglePremiumSkins = Tab(panel, art, group, -420f, "PREMIUM", out store.m_textPremiumSkins);
        store.m_toggleCoinSkins = Tab(panel, art, group, 0f, "COINS", out store.m_textCoinSkins);
        store.m_toggleRescueSkin = Tab(panel, art, group, 420f, "RESCUE", out store.m_textRescueSkins);
        // The lambda defers the work: no entry is built here, and a new one is made whenever the
        // tab calls its builder.
        store.m_tabPremiumSkins = List<TabStorePremiumSkins>("tab-premium", panel, () => StoreEntryLayout.Premium(art));
        store.m_tabCoinSkins = List<TabStoreCoinSkins>("tab-coin", panel, () => StoreEntryLayout.Coin(art));
        store.m_tabRescueSkin = List<TabStoreRescueSkins>("tab-rescue", panel, () => StoreEntryLayout.Rescue(art));
        store.m_bonusCoins = Bonus(panel, art);
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, store.CloseOnclick);
        return root;
    }

    private static void Coins(RectTransform panel, PopupArt art, PopupStore store)
    {
        Image back = UiKit.Card("coins", panel, art, "panel-dark", new Vector2(-560f, 395f), new Vector2(300f, 90f), UiKit.Ink);
        back.AcceptsPointers = false;
        Image icon = UiKit.Picture("icon-coin", back.RectTransform, art, "coin-0", new Vector2(-105f, 0f), new Vector2(70f));
        // PopupStore.FlyCoin reads this icon's position as the end of a coin's flight, so moving
        // the icon moves the target too.
        store.m_coinCompleteFinishPos = icon.Transform;
        store.m_textCoin = UiKit.Label("text-coin", back.RectTransform, "0", 46f, new Vector2(35f, 2f), new Vector2(200f, 80f));
    }

    private static Toggle Tab(RectTransform panel, PopupArt art, ToggleGroup group, float x, string label, out Text? text)
    {
        // The name is derived from the label, so "PREMIUM" gives "toggle-premium"; changing the
        // label renames the object.
        Image back = UiKit.Card("toggle-" + label.ToLowerInvariant(), panel, art, "button-purple", new Vector2(x, 285f), new Vector2(380f, 100f), PanelFrame.Purple);
        Toggle toggle = back.GameObject.AddComponent<Toggle>();
        toggle.Group = group;
        // The orange card has the same size as the purple one and covers it while the toggle is
        // on. It ignores pointers so that presses reach the toggle underneath.
        Image on = UiKit.Card("on", back.RectTransform, art, "button-orange", Vector2.Zero, new Vector2(380f, 100f), PanelFrame.Orange);
        on.AcceptsPointers = false;
        on.GameObject.SetActive(false);
        toggle.Checkmark = on.GameObject;
        text = UiKit.Label("text", back.RectTransform, label, 48f, new Vector2(0f, 5f), new Vector2(360f, 90f));
        return toggle;
    }

    private static T List<T>(string name, RectTransform panel, TemplateBuilder item) where T : StoreTab, new()
    {
        ScrollList list = UIObjects.CreateScrollList(name, panel, new Vector2(0f, -110f), ListSize, new Color(0, 0, 0, 40), vertical: true, new Vector2(0f, ListSize.Y));
        T tab = list.GameObject.AddComponent<T>();
        tab.m_item = item;
        tab.m_content = list.Content;
        // A cell is the entry plus its gap: 300 + 40 by 400 + 30 gives 340 by 430, so four cells
        // take 1360 of the list's 1400 width.
        tab.m_cell = StoreEntryLayout.Size + new Vector2(40f, 30f);
        // Lists start hidden; PopupStore.ShowTab hides all three and then activates the chosen
        // one.
        list.GameObject.SetActive(false);
        return tab;
    }

    /// <summary>
    /// PopupStore finds the children by the names "icon" and "text-coin-value", so renaming them
    /// here breaks the coin shower or leaves the amount unwritten. The "+500" is only a starting
    /// text, replaced by the paid amount in OnBonusCoin, which also shows the card.
    /// </summary>
    private static GameObject Bonus(RectTransform panel, PopupArt art)
    {
        Image back = UiKit.Card("bonus-coins", panel, art, "panel-dark", new Vector2(-250f, 395f), new Vector2(280f, 90f), UiKit.Ink);
        back.AcceptsPointers = false;
        UiKit.Picture("icon", back.RectTransform, art, "coin-0", new Vector2(-100f, 0f), new Vector2(64f));
        UiKit.Label("text-coin-value", back.RectTransform, "+500", 50f, new Vector2(30f, 2f), new Vector2(200f, 90f), PanelFrame.Gold);
        back.GameObject.SetActive(false);
        return back.GameObject;
    }
}
