namespace Kimbo.Home;

/// <summary>The popups that may follow a completed level, in the order they are shown.</summary>
public enum ScheduledPopup
{
    RescuedSkin,
    Treasure,
    DailyReward,
    LuckySpin,
    SpecialShop,
    RoomDecoration,
    GiftSkins,
}
