using System.Globalization;
using Kimbo.App;
using Kimbo.Engine.Storage;
using Kimbo.Services;

namespace Kimbo.Home;

/// <summary>
/// The two countdowns of the home screen, computed from <see cref="GameClock"/> and the stored start times: the free
/// lucky spin every 12 hours and the daily reward 6 hours after the last claim. A clock that has gone back before a
/// stored time (the system time was changed) restarts that countdown from now, so it never runs longer than its
/// full length and never ends early.
/// </summary>
public static class TimedRewards
{
    /// <summary>Default length of the spin countdown in seconds (12 hours).</summary>
    public const double SpinSeconds = 43200;

    /// <summary>Length of the daily-reward countdown in seconds (6 hours).</summary>
    public const double DailySeconds = 21600;

    /// <summary>
    /// Seconds left until the free spin; fixes (and stores at once) the start time and length on first use, and moves
    /// a start that lies in the future to now.
    /// </summary>
    public static double SpinRemaining(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        double now = GameClock.UnixSeconds;
        double start = Read(settings, DataKey.LUCKY_SPIN_START_TIME, now);
        double length = Read(settings, DataKey.LUCKY_SPIN_COUNTDOWN_TIME, SpinSeconds);
        if (length <= 0 || length > SpinSeconds) length = SpinSeconds;
        if (start > now) start = now;
        Write(settings, DataKey.LUCKY_SPIN_START_TIME, start);
        Write(settings, DataKey.LUCKY_SPIN_COUNTDOWN_TIME, length);
        settings.Flush();
        return length - (now - start);
    }

    /// <summary>Forgets the spin countdown (its spin was granted).</summary>
    public static void ClearSpin(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.DeleteKey(DataKey.LUCKY_SPIN_START_TIME);
        settings.DeleteKey(DataKey.LUCKY_SPIN_COUNTDOWN_TIME);
        settings.Flush();
    }

    /// <summary>
    /// Seconds left until the daily reward can be claimed again (0 or less: it can); a last claim that lies in the future
    /// counts as a claim made now and is stored so.
    /// </summary>
    public static double DailyRemaining(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        double now = GameClock.UnixSeconds;
        double claimed = Read(settings, GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, 0);
        if (claimed > now)
        {
            claimed = now;
            Write(settings, GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, now);
            settings.Flush();
        }
        return DailySeconds - (now - claimed);
    }

    /// <summary>Forgets the last claim (the reward is due).</summary>
    public static void ClearDaily(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.DeleteKey(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME);
        settings.Flush();
    }

    /// <summary>Whole seconds as two-digit hours, minutes and seconds ("11:59:59"); hours go past 99 as they must.</summary>
    public static string Format(double seconds)
    {
        long total = (long)Math.Max(0, Math.Ceiling(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{total / 3600:00}:{total / 60 % 60:00}:{total % 60:00}");
    }

    private static double Read(StoredSettings settings, string key, double fallback)
    {
        string text = settings.GetString(key, "");
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : fallback;
    }

    private static void Write(StoredSettings settings, string key, double value) =>
        settings.SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
}
