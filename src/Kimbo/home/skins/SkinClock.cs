namespace Kimbo.Home.Skins;

/// <summary>
/// The wall clock the skin popups read (the gift skins' refresh countdown). One seam so tests, and later the home
/// screen's own clock, can stand in for the system time.
/// </summary>
public static class SkinClock
{
    /// <summary>Returns the current time in place of the system clock; null reads the system clock.</summary>
    public static Func<DateTimeOffset>? Now;

    /// <summary>The current time.</summary>
    public static DateTimeOffset Current() => Now?.Invoke() ?? DateTimeOffset.UtcNow;

    /// <summary>Seconds since 1970-01-01 00:00 UTC, as the stored countdown keys count them.</summary>
    public static double UnixSeconds() => Current().ToUnixTimeMilliseconds() / 1000.0;

    /// <summary>Puts the system clock back (the tests' fresh start).</summary>
    public static void Reset() => Now = null;
}
