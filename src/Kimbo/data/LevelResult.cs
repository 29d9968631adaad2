namespace Kimbo.Data;

/// <summary>The outcome of the last level, shown by the home screen.</summary>
public sealed class LevelResult
{
    /// <summary>True when the level was completed, false when it failed.</summary>
    public bool isComplete;
    /// <summary>The level the result is about (its index before completion).</summary>
    public int mapLevel;
    /// <summary>The level just played, compared with the remote special-shop list.</summary>
    public int realMapLevel;
    /// <summary>Wallet coins before the level's reward.</summary>
    public int oldCoin;
    /// <summary>Coins picked up in the level (0 after a failure).</summary>
    public int coin;
    /// <summary>Unused by the game's rules; kept with the record.</summary>
    public int heart;
}
