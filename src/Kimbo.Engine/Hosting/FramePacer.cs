namespace Kimbo.Engine.Hosting;

/// <summary>
/// Splits the window's real time into simulated frames of exactly 1/60 s (as headless runs step) and draws at their
/// own rate: every refresh, or at most a set number a second. What is left over after the last whole frame says how
/// far the next draw lies toward the following frame (<see cref="Blend"/>).
/// </summary>
public sealed class FramePacer
{
    /// <summary>Most frames simulated at once after a stall; the rest of a long stall is dropped, not caught up.</summary>
    public const int MaximumCatchUpFrames = 5;

    /// <summary>Longest real interval counted between two calls, so a stopped debugger or a dragged window does not pile up time.</summary>
    public const double MaximumInterval = 0.25;

    // A draw this close to its time counts as on time: timers wake a little early or late.
    private const double DrawSlack = 0.0005;

    private static readonly double s_frameLength = 1.0 / Core.Clock.TargetFrameRate;

    private double m_accumulator;
    private double m_sinceDraw = double.PositiveInfinity;

    /// <summary>Where a draw now lies from the last simulated frame (0) to the next one (1).</summary>
    public float Blend => (float)Math.Clamp(m_accumulator / s_frameLength, 0.0, 1.0);

    /// <summary>Counts <paramref name="realSeconds"/> of real time and returns how many frames to simulate for it.</summary>
    public int Advance(double realSeconds)
    {
        double seconds = Math.Clamp(realSeconds, 0.0, MaximumInterval);
        m_accumulator += seconds;
        m_sinceDraw += seconds;
        int frames = 0;
        while (m_accumulator >= s_frameLength && frames < MaximumCatchUpFrames)
        {
            m_accumulator -= s_frameLength;
            frames++;
        }
        if (m_accumulator >= s_frameLength) m_accumulator %= s_frameLength;
        return frames;
    }

    /// <summary>True when a draw is due at a limit of <paramref name="drawsPerSecond"/> (null: every refresh).</summary>
    public bool DrawDue(int? drawsPerSecond) => drawsPerSecond is not int rate || m_sinceDraw + DrawSlack >= 1.0 / rate;

    /// <summary>Seconds until the next draw is due (0 when it is).</summary>
    public double UntilDrawDue(int? drawsPerSecond) => drawsPerSecond is int rate ? Math.Max(0.0, 1.0 / rate - DrawSlack - m_sinceDraw) : 0.0;

    /// <summary>Notes a draw: the next one is due a whole interval after this one's due time, so the rate does not drift.</summary>
    public void Drew(int? drawsPerSecond)
    {
        if (drawsPerSecond is not int rate || double.IsPositiveInfinity(m_sinceDraw))
        {
            m_sinceDraw = 0;
            return;
        }
        double interval = 1.0 / rate;
        m_sinceDraw -= interval;
        // Far behind (a slow draw): start counting afresh instead of drawing in a burst.
        if (m_sinceDraw > interval) m_sinceDraw = 0;
    }
}
