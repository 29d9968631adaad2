using Kimbo.Home.Daily;
using Kimbo.Home.LuckySpin;
using Kimbo.Home.Treasure;
using Kimbo.UI;

namespace Kimbo.Home.Popups;

/// <summary>Registers the reward popups (daily reward, lucky spin, treasure) with a screen's popup manager.</summary>
public static class RewardPopups
{
    /// <summary>Gives <paramref name="manager"/> the templates of the three reward popups.</summary>
    public static void Register(PopupManager manager, PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(art);
        manager.m_dailyReward = () => PopupDailyRewardLayout.Build(art);
        manager.m_luckySpin = () => PopupLuckySpinLayout.Build(art);
        manager.m_treasure = () => PopupTreasureLayout.Build(art);
    }
}
