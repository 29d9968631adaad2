namespace Kimbo.Home;

/// <summary>
/// The one clock the daily reward, the lucky spin and the home countdowns read: the system's UTC time unless
/// <see cref="Override"/> says otherwise (tests and previews move time with it).
/// </summary>
public static class RewardClock
{
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Gives the current UTC time instead of the system clock; null for the system clock.</summary>
    public static Func<DateTime>? Override { get; set; }

    /// <summary>The current UTC time.</summary>
    public static DateTime Now => Override?.Invoke() ?? DateTime.UtcNow;

    /// <summary>Seconds since 1970-01-01 00:00 UTC now.</summary>
    public static double UnixSeconds => ToUnixSeconds(Now);

    /// <summary>Seconds since 1970-01-01 00:00 UTC at <paramref name="utc"/>.</summary>
    public static double ToUnixSeconds(DateTime utc) => (utc.ToUniversalTime() - s_epoch).TotalSeconds;

    /// <summary>Puts the clock back on the system's time.</summary>
    public static void Reset() => Override = null;
}
