/*
 * Builds the gift skins popup around a PopupWatchAdSkin component, which fills the row of entries
 * and runs the refresh countdown. The pool passed to Build becomes that component's configuration,
 * from which the tab is initialised in Start. The lower row holds two alternatives: countdown text
 * with a video button, or the re-draw button alone.
 */
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Skins;

/// <summary>The gift skins' template: five gift entries in a row, the refresh countdown and the re-draw buttons.</summary>
public static class PopupWatchAdSkinLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "popup-gift-skins";

    /// <summary>Builds a fresh gift-skins popup drawing from <paramref name="pool"/>.</summary>
    public static GameObject Build(PopupArt art, List<PremiumSkinConfig> pool)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(1760f, 820f), out GameObject root);
        PopupWatchAdSkin gifts = root.AddComponent<PopupWatchAdSkin>();
        // The tab is initialised from a StoreConfig, so the pool is wrapped in one as its premium
        // skins. The list is passed by reference, not copied.
        gifts.m_config = new StoreConfig { premium_skins = pool };
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "GIFT SKINS", 600f);
        PanelFrame.CloseButton(panel, art, gifts.CloseOnclick);
        UiKit.Label("hint", panel, "Watch 5 videos to own a skin", 40f, new Vector2(0f, 250f), new Vector2(1200f, 60f));

        RectTransform list = UIObjects.Create("tab-gift-skins", panel);
        list.AnchoredPosition = new Vector2(0f, 10f);
        list.SizeDelta = new Vector2(1700f, StoreEntryLayout.Size.Y);
        TabStoreWatchAdSkin tab = list.GameObject.AddComponent<TabStoreWatchAdSkin>();
        tab.m_item = () => StoreEntryLayout.Gift(art);
        // The row does not scroll: the tab's own rectangle serves as the content that receives the
        // entries.
        tab.m_content = list;
        tab.m_columns = 5;
        // Five cells of 300 + 30 take 1650 of the row's 1700 width; a sixth column would not fit.
        tab.m_cell = StoreEntryLayout.Size + new Vector2(30f, 0f);
        gifts.m_tabWatchAdSkins = tab;

        gifts.m_textTimeRefresh = UiKit.Label("text-time-refresh", panel, "", 44f, new Vector2(-260f, -300f), new Vector2(700f, 70f));
        Button ads = PanelFrame.Button("button-ads", panel, art, "button-purple", new Vector2(330f, -300f), new Vector2(400f, 100f), "REFRESH", PanelFrame.Purple, gifts.AdsOnlick, 44f);
        PanelFrame.VideoBadge(ads, art);
        gifts.m_buttonAds = ads.GameObject;
        Button refresh = PanelFrame.Button("button-refresh", panel, art, "button-green", new Vector2(0f, -300f), new Vector2(480f, 100f), "NEW SKINS", PanelFrame.Green, gifts.RefreshOnclick, 44f);
        // This button spans x -240 to 240 and overlaps both the countdown text and the video
        // button, so they must not be visible together. It stays hidden until UpdateRefreshDisplay
        // finds a re-draw available and swaps them.
        refresh.GameObject.SetActive(false);
        gifts.m_buttonRefresh = refresh.GameObject;
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, gifts.CloseOnclick);
        return root;
    }
}
