/*
 * Builds the daily reward popup in code: a framed panel, one cell per entry of DailyReward.Days,
 * and the buttons wired to a PopupDailyReward component on the root. Build makes the cells first,
 * then adds the component and hands it the cells and claim buttons through its fields. Cell places
 * and sizes one day, and Pictures fills it with the icons and amount of that day's reward. Nothing
 * is cached, so each call returns a new object tree.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Daily;

/// <summary>The daily reward's template: seven day cells with their rewards pictured, the two claim buttons and close.</summary>
public static class PopupDailyRewardLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "popup-daily-reward";

    private static readonly Vector2 s_cellSize = new(250f, 290f);

    /// <summary>Builds a fresh daily reward popup.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(1260f, 940f), out GameObject root);
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "DAILY REWARD", 720f);
        var days = new GameObject[DailyReward.Days.Length];
        // Cells are stored in day order, so m_days[0] is the cell titled DAY 1.
        for (int i = 0; i < days.Length; i++) days[i] = Cell(panel, art, i);

        // The component has to exist before the buttons, because they take its methods as click
        // handlers.
        PopupDailyReward popup = root.AddComponent<PopupDailyReward>();
        popup.m_days = days;
        popup.m_buttonClaim = PanelFrame.Button("button-claim", panel, art, "button-green", new Vector2(-260f, -372f), new Vector2(420f, 130f), "CLAIM", PanelFrame.Green, popup.ClaimOnclick, 56f);
        popup.m_buttonClaimX2 = PanelFrame.Button("button-claim-x2", panel, art, "button-orange", new Vector2(260f, -372f), new Vector2(460f, 130f), "CLAIM x2", PanelFrame.Orange, popup.ClaimX2Onclick, 54f);
        PanelFrame.VideoBadge(popup.m_buttonClaimX2, art);
        PanelFrame.CloseButton(panel, art, popup.CloseOnclick);
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, popup.CloseOnclick);
        return root;
    }

    // Days 1 to 4 on the top row, 5 to 7 below with the big seventh day at the right.
    private static GameObject Cell(RectTransform panel, PopupArt art, int index)
    {
        bool last = index == DailyReward.Days.Length - 1;
        // The last cell covers two columns and the 30 gap between them: 250 * 2 + 30 = 530 wide.
        Vector2 size = last ? new Vector2(s_cellSize.X * 2f + 30f, s_cellSize.Y) : s_cellSize;
        // Columns are 280 apart, so the top row sits at x -420, -140, 140 and 420. Index 6 gets
        // -420 + 560 + 140 = 280, midway between the third and fourth columns, and its edges at 15
        // and 545 line up with theirs.
        Vector2 position = index < 4
            ? new Vector2(-420f + index * 280f, 200f)
            : new Vector2(-420f + (index - 4) * 280f + (last ? 140f : 0f), -115f);
        RectTransform rect = UIObjects.Create($"day-{index + 1}", panel);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        // Created before the card so that it lies behind it, showing as a border 20 wide on each
        // side.
        Image glow = UiKit.Card("glow", rect, art, "panel-yellow", Vector2.Zero, size + new Vector2(40f), PanelFrame.Gold);
        glow.AcceptsPointers = false;
        glow.GameObject.AddComponent<Pulse>();
        Image card = UiKit.Card("card", rect, art, "panel-cream", Vector2.Zero, size, UiKit.Cream);
        card.AcceptsPointers = false;
        UiKit.Label("title", rect, $"DAY {index + 1}", 40f, new Vector2(0f, size.Y * 0.5f - 38f), new Vector2(size.X, 56f), UiKit.Ink, outline: false);
        Pictures(rect, art, DailyReward.Of(index), size);
        // Centred 30 in from the top right corner; at 88 wide it sticks out 14 past both edges.
        Image check = UiKit.Picture("check", rect, art, "icon-check", new Vector2(size.X * 0.5f - 30f, size.Y * 0.5f - 30f), new Vector2(88f));
        check.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// The order of the tests decides the picture: a skin hides any coins or hearts in the same
    /// reward, and the combined case must come before the coins-only one, which would otherwise
    /// match it too.
    /// </summary>
    private static void Pictures(RectTransform cell, PopupArt art, DailyReward reward, Vector2 size)
    {
        string amount;
        if (reward.skin > 0)
        {
            BallPortrait.Build("skin", cell, art, new Vector2(0f, -10f), 130f).m_view!.SetSkin(reward.skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
            amount = "SKIN";
        }
        else if (reward.coins > 0 && reward.hearts > 0)
        {
            UiKit.Picture("icon-coin", cell, art, "coin-0", new Vector2(-60f, -10f), new Vector2(110f));
            UiKit.Picture("icon-heart", cell, art, "heart", new Vector2(60f, -10f), new Vector2(110f));
            amount = $"{CoinText(reward.coins)} + {reward.hearts}";
        }
        else if (reward.coins > 0)
        {
            UiKit.Picture("icon-coin", cell, art, "coin-0", new Vector2(0f, -10f), new Vector2(120f));
            amount = CoinText(reward.coins);
        }
        else
        {
            UiKit.Picture("icon-heart", cell, art, "heart", new Vector2(0f, -10f), new Vector2(120f));
            amount = $"x{reward.hearts}";
        }
        UiKit.Label("amount", cell, amount, 40f, new Vector2(0f, -size.Y * 0.5f + 40f), new Vector2(size.X, 56f));
    }

    private static string CoinText(int coins) => GameUtils.CoinToString(coins);
}
