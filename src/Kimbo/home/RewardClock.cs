namespace Kimbo.Home;

/// <summary>
/// The one clock the daily reward, the lucky spin and the home countdowns read. Tests and previews set
/// <see cref="Now"/> to move time; the game leaves it on the system's UTC clock.
/// </summary>
public static class RewardClock
{
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The current UTC time.</summary>
    public static Func<DateTime> Now { get; set; } = static () => DateTime.UtcNow;

    /// <summary>Seconds since 1970-01-01 00:00 UTC now.</summary>
    public static double UnixSeconds => ToUnixSeconds(Now());

    /// <summary>Seconds since 1970-01-01 00:00 UTC at <paramref name="utc"/>.</summary>
    public static double ToUnixSeconds(DateTime utc) => (utc.ToUniversalTime() - s_epoch).TotalSeconds;

    /// <summary>Puts the clock back on the system's time.</summary>
    public static void Reset() => Now = static () => DateTime.UtcNow;
}
