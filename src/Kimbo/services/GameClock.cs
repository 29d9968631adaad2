namespace Kimbo.Services;

/// <summary>
/// The wall clock the timed rewards read (the lucky spin's and the daily reward's countdowns, the daily reminder).
/// Tests and previews put their own clock in; <see cref="Reset"/> goes back to the system's.
/// </summary>
public static class GameClock
{
    // Null: the system clock.
    private static Func<DateTimeOffset>? s_now;

    /// <summary>The current time (with the local offset).</summary>
    public static DateTimeOffset Now => s_now?.Invoke() ?? DateTimeOffset.Now;

    /// <summary>Seconds since 1970-01-01 00:00 UTC now.</summary>
    public static double UnixSeconds => Now.ToUnixTimeMilliseconds() / 1000.0;

    /// <summary>Reads the time from <paramref name="now"/> from now on.</summary>
    public static void Use(Func<DateTimeOffset> now) => s_now = now ?? throw new ArgumentNullException(nameof(now));

    /// <summary>Goes back to the system clock.</summary>
    public static void Reset() => s_now = null;
}
