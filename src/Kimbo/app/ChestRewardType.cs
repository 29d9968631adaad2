namespace Kimbo.App;

/// <summary>What a chest gives.</summary>
public enum ChestRewardType
{
    Heart = 0,
    Coin = 1,
    Skin = 2,
}
