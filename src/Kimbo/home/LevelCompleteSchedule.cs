using System.Globalization;
using Kimbo.Data;

namespace Kimbo.Home;

/// <summary>
/// Which popups follow a completed level, from the user model and the remote values: a rescued skin, the treasure at
/// three keys, the daily reward and lucky spin on their levels, the special shop on a listed level, and the room
/// decoration or the gift skins only when nothing else is due.
/// </summary>
public static class LevelCompleteSchedule
{
    /// <summary>The popups due after <paramref name="result"/>, in showing order; <paramref name="decorShown"/>: the decoration was already offered this visit.</summary>
    public static List<ScheduledPopup> Decide(LevelResult result, bool decorShown)
    {
        ArgumentNullException.ThrowIfNull(result);
        List<ScheduledPopup> due = [];
        if (ConfigLoader.instance is not null && MainModel.GetUnlockRescueSkin() >= 0) due.Add(ScheduledPopup.RescuedSkin);
        if (MainModel.keyQuantity >= 3) due.Add(ScheduledPopup.Treasure);
        if (result.mapLevel == RemoteConfig.levelShowPopupDailyReward) due.Add(ScheduledPopup.DailyReward);
        if (RemoteConfig.levelShowLuckySpin == result.mapLevel - 1L) due.Add(ScheduledPopup.LuckySpin);
        if (IsSpecialShopLevel(result.realMapLevel)) due.Add(ScheduledPopup.SpecialShop);
        if (due.Count > 0) return due;
        if (MainModel.mapLevel == RemoteConfig.levelShowDecor && !decorShown) due.Add(ScheduledPopup.RoomDecoration);
        else if (MainModel.mapLevel == RemoteConfig.levelShowPopupGiftSkins) due.Add(ScheduledPopup.GiftSkins);
        return due;
    }

    // The remote list is comma-separated decimal numbers; spaces around them are forgiven.
    private static bool IsSpecialShopLevel(int level)
    {
        string text = level.ToString(CultureInfo.InvariantCulture);
        List<string> levels = RemoteConfig.levelsSpecialShop;
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].Trim() == text) return true;
        }
        return false;
    }
}
