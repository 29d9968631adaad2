using Kimbo.App;

namespace Kimbo.Home.LuckySpin;

/// <summary>One segment of the lucky wheel: its key, its win, the icon and message of the result, and the video that doubles it.</summary>
public sealed record LuckySpinSegment(string key, int coins, int hearts, bool skin, string icon, string message, string? placement)
{
    /// <summary>The degrees one segment spans.</summary>
    public const float SegmentDegrees = 36f;

    /// <summary>The ten segments clockwise from the top of the unturned wheel.</summary>
    public static readonly LuckySpinSegment[] All =
    [
        new("1", 100, 0, false, "icon-coin", "YOU GOT\n+100 COINS", GameConstant.ADS_COIN_ONLY),
        new("2", 400, 0, false, "icon-coin-big", "YOU GOT\n+400 COINS", GameConstant.ADS_COIN_ONLY),
        new("3", 0, 1, false, "icon-heart-big", "YOU GOT\n+1 HEARTS", GameConstant.ADS_HEART_ONLY),
        new("4", 200, 0, false, "icon-coin-big", "YOU GOT\n+200 COINS", GameConstant.ADS_COIN_ONLY),
        new("5", 100, 0, false, "icon-coin", "YOU GOT\n+100 COINS", GameConstant.ADS_COIN_ONLY),
        new("6", 500, 2, false, "icon-coin-heart", "YOU GOT\n+500 COINS\n+2 HEARTS", GameConstant.ADS_COIN_HEART),
        new("7", 500, 0, false, "icon-coin-big", "YOU GOT\n+500 COINS", GameConstant.ADS_COIN_ONLY),
        new("8", 0, 1, false, "icon-heart-big", "YOU GOT\n+1 HEARTS", GameConstant.ADS_HEART_ONLY),
        new("9", 100, 0, false, "icon-coin", "YOU GOT\n+100 COINS", GameConstant.ADS_COIN_ONLY),
        new("10", 0, 0, true, "icon-skin", "YOU GOT\n 1 SKIN", null),
    ];

    /// <summary>The segment of <paramref name="key"/>, or null for a key outside the wheel.</summary>
    public static LuckySpinSegment? Find(string? key) => Array.Find(All, s => s.key == key);

    /// <summary>
    /// The segment under the fixed pointer at the top when the wheel is turned by <paramref name="wheelDegrees"/>
    /// (counter-clockwise positive). A pointer exactly on the line between two segments counts for the one earlier
    /// in the list, as the first box found under the pointer would.
    /// </summary>
    public static int IndexAt(float wheelDegrees)
    {
        // The wheel point under the pointer lies the wheel's own turn clockwise from the wheel's top.
        double under = ((double)wheelDegrees % 360.0 + 360.0) % 360.0;
        double position = under / SegmentDegrees;
        double nearest = Math.Round(position, MidpointRounding.AwayFromZero);
        int count = All.Length;
        if (Math.Abs(position - Math.Floor(position) - 0.5) < 1e-4)
        {
            int before = (int)Math.Floor(position) % count;
            int after = (before + 1) % count;
            return Math.Min(before, after);
        }
        return (int)nearest % count;
    }

    /// <summary>The doubling video's data: the amount, or the coin and heart map of a combined win.</summary>
    public object? DoublingData() => coins > 0 && hearts > 0
        ? new Dictionary<string, int> { ["coin"] = coins, ["heart"] = hearts }
        : coins > 0 ? coins : hearts > 0 ? hearts : null;
}
