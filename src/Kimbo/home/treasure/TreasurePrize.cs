namespace Kimbo.Home.Treasure;

/// <summary>What one chest holds once opened: the skin prize, or an amount of hearts or coins.</summary>
public readonly record struct TreasurePrize(TreasurePrizeKind kind, int amount);

/// <summary>The kinds of chest prize.</summary>
public enum TreasurePrizeKind
{
    /// <summary>The premium skin of this opening.</summary>
    Skin,
    /// <summary>One or two hearts.</summary>
    Hearts,
    /// <summary>100 to 500 coins.</summary>
    Coins,
}
