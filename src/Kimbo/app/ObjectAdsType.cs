namespace Kimbo.App;

/// <summary>The reward of an in-level ad object.</summary>
public enum ObjectAdsType
{
    Heart = 0,
    Coin = 1,
    Magnet = 2,
    Skin = 3,
}
