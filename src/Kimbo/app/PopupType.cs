namespace Kimbo.App;

/// <summary>The popups and in-level panels, by the numbers the popup manager uses.</summary>
public enum PopupType
{
    Store = 0,
    DailyReward = 1,
    LuckySpin = 2,
    UnlockSkin = 5,
    Treasure = 6,
    Shop = 7,
    LeaderBoard = 8,
    GiftSkins = 9,
    BoostItems = 10,
    Pause = 11,
    ChestInGame = 12,
    Revive = 13,
    Update = 14,
    Settings = 15,
}
