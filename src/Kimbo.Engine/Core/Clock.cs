namespace Kimbo.Engine.Core;

/// <summary>
/// A scene's game time. Frames advance it by their real length times <see cref="TimeScale"/>;
/// physics steps of <see cref="FixedDeltaTime"/> are taken from an accumulator of scaled time.
/// Time is counted in whole <see cref="TicksPerSecond"/> ticks, so a 1/60 s frame and a 0.02 s step
/// are exact and a wait of the same length takes the same frames however long the scene has run;
/// the seconds read from the clock are derived from those counts.
/// </summary>
public sealed class Clock
{
    /// <summary>Frames per second the hosts aim for.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Ticks the clock counts in a second: a whole number in a 1/60, 1/30, 1/120, 1/100 s frame and a 0.02 s step.</summary>
    public const long TicksPerSecond = 6_000_000;

    /// <summary>Longest frame the clock accepts; a longer hitch is counted as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Most physics steps taken in one frame, so a slow frame cannot spiral.</summary>
    public const int MaximumStepsPerFrame = 8;

    private const long MaximumFrameTicks = TicksPerSecond / 3;

    private long m_scaledTicks;
    private long m_unscaledTicks;
    private long m_fixedTicks;
    private long m_accumulatorTicks;
    private long m_frameScaledTicks;
    private long m_frameUnscaledTicks;
    private long m_stepTicks = ToTicks(0.02);
    private float m_fixedDeltaTime = 0.02f;
    private float m_timeScale = 1f;
    private bool m_inFixedStep;

    /// <summary>Scaled seconds since the scene started; inside a physics step, the time of that step.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary><see cref="Time"/> in double precision.</summary>
    public double TimeAsDouble => Seconds(ScaledTicks);

    /// <summary>Scaled seconds of this frame, or <see cref="FixedDeltaTime"/> inside a physics step.</summary>
    public float DeltaTime => m_inFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a physics step.</summary>
    public float FrameDeltaTime => (float)Seconds(m_frameScaledTicks);

    /// <summary>Length of a physics step.</summary>
    public float FixedDeltaTime
    {
        get => m_fixedDeltaTime;
        set
        {
            long ticks = ToTicks(value);
            if (ticks <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a physics step must last more than 0 s");
            m_fixedDeltaTime = value;
            m_stepTicks = ticks;
        }
    }

    /// <summary>Scaled time the current physics step advances to (the step's end).</summary>
    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary><see cref="FixedTime"/> in double precision.</summary>
    public double FixedTimeAsDouble => Seconds(m_fixedTicks);

    /// <summary>Real seconds since the scene started, whatever the time scale.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary><see cref="UnscaledTime"/> in double precision.</summary>
    public double UnscaledTimeAsDouble => Seconds(m_unscaledTicks);

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime => (float)Seconds(m_frameUnscaledTicks);

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps begun so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>True while components are run for a physics step.</summary>
    public bool InFixedStep => m_inFixedStep;

    /// <summary>Scaled ticks since the scene started; inside a physics step, the step's end.</summary>
    public long ScaledTicks => m_inFixedStep ? m_fixedTicks : m_scaledTicks;

    /// <summary>Real ticks since the scene started.</summary>
    public long UnscaledTicks => m_unscaledTicks;

    /// <summary>Multiplier of game time; 0 freezes game time and physics but not unscaled time.</summary>
    public float TimeScale
    {
        get => m_timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            m_timeScale = value;
        }
    }

    /// <summary><paramref name="seconds"/> as whole clock ticks (rounded to the nearest).</summary>
    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    /// <summary>Clock ticks as seconds.</summary>
    public static double Seconds(long ticks) => ticks / (double)TicksPerSecond;

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many physics steps it takes.</summary>
    internal int BeginFrame(float realSeconds)
    {
        long real = Math.Clamp(ToTicks(realSeconds), 0, MaximumFrameTicks);
        FrameCount++;
        m_frameUnscaledTicks = real;
        m_unscaledTicks += real;
        m_frameScaledTicks = m_timeScale == 1f ? real : (long)Math.Round(real * (double)m_timeScale);
        m_scaledTicks += m_frameScaledTicks;

        m_accumulatorTicks += m_frameScaledTicks;
        int steps = 0;
        while (m_accumulatorTicks >= m_stepTicks && steps < MaximumStepsPerFrame)
        {
            m_accumulatorTicks -= m_stepTicks;
            steps++;
        }
        if (steps == MaximumStepsPerFrame && m_accumulatorTicks > m_stepTicks) m_accumulatorTicks = 0;
        return steps;
    }

    internal void BeginFixedStep()
    {
        m_inFixedStep = true;
        m_fixedTicks += m_stepTicks;
        StepCount++;
    }

    internal void EndFixedStep() => m_inFixedStep = false;
}
