namespace Kimbo.App.Monkey;

/// <summary>
/// The clock a monkey run gives the game: it starts at a fixed moment, goes on by exactly 1/60 s a frame and jumps
/// forward when the monkey says so, so that countdowns and time-gated rewards fall due the same way in every run.
/// </summary>
public sealed class MonkeyClock
{
    /// <summary>Where every run's clock starts: a weekday morning, in a fixed time zone.</summary>
    public static readonly DateTimeOffset Start = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);

    private static readonly TimeSpan FrameLength = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    /// <summary>The time now.</summary>
    public DateTimeOffset Now { get; private set; } = Start;

    /// <summary>One frame has passed.</summary>
    public void Tick() => Now += FrameLength;

    /// <summary>Jumps forward by <paramref name="time"/>.</summary>
    public void Advance(TimeSpan time)
    {
        if (time < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(time), time, "the clock only goes forward");
        Now += time;
    }
}
