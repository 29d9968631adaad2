using System.Globalization;
using Kimbo.App;
using Kimbo.Engine.Storage;
using Kimbo.Services;

namespace Kimbo.Home.Daily;

/// <summary>
/// The stored state of the daily reward: the last claimed day and when it was claimed. A reward waits six hours
/// after the previous claim; the home screen's badge and countdown read the same numbers as the popup.
/// </summary>
public static class DailyRewardState
{
    /// <summary>Seconds between two claims.</summary>
    public const double WaitSeconds = 21600;

    private static StoredSettings Settings => GameStorage.Settings;

    /// <summary>The index of the last claimed day; −1 before the first claim.</summary>
    public static int LastClaimedDay => Settings.GetInt(GameConstant.PLAYER_PREF_DAILY_REWARD_COUNT, -1);

    /// <summary>Seconds since 1970-01-01 UTC of the last claim; 0 before the first (or an unreadable value).</summary>
    public static double LastClaimTime =>
        double.TryParse(Settings.GetString(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out double time) ? time : 0;

    /// <summary>Seconds left until a claim made at <paramref name="claimTime"/> lets the next one through (≤ 0: ready).</summary>
    public static double SecondsLeft(double claimTime, double now) => WaitSeconds - (now - claimTime);

    /// <summary>Seconds left now until the next reward (≤ 0: ready).</summary>
    public static double SecondsLeft() => SecondsLeft(LastClaimTime, GameClock.UnixSeconds);

    /// <summary>True when a reward can be claimed now.</summary>
    public static bool IsReady => SecondsLeft() <= 0;

    /// <summary>Stores a claim of <paramref name="day"/> at <paramref name="time"/>; written out by the next flush.</summary>
    public static void StoreClaim(int day, double time)
    {
        Settings.SetInt(GameConstant.PLAYER_PREF_DAILY_REWARD_COUNT, day);
        Settings.SetString(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, time.ToString("R", CultureInfo.InvariantCulture));
    }
}
