namespace Kimbo.Home.Daily;

/// <summary>What one day of the seven-day calendar gives for a plain claim: coins, hearts or a skin (0: none).</summary>
public readonly record struct DailyReward(int coins, int hearts, int skin)
{
    /// <summary>The seven days, in order.</summary>
    public static readonly DailyReward[] Days =
    [
        new(1000, 0, 0),
        new(0, 0, 2),
        new(0, 5, 0),
        new(5000, 0, 0),
        new(0, 0, 9),
        new(0, 10, 0),
        new(10000, 10, 0),
    ];

    /// <summary>The reward of day <paramref name="index"/> (0 up); nothing past the seventh day.</summary>
    public static DailyReward Of(int index) => index >= 0 && index < Days.Length ? Days[index] : default;
}
