namespace Kimbo.Engine.Core;

/// <summary>
/// A scene's game time. Frames advance it by their real length times <see cref="TimeScale"/>;
/// physics steps of <see cref="FixedDeltaTime"/> are taken from an accumulator of scaled time.
/// </summary>
public sealed class Clock
{
    /// <summary>Frames per second the hosts aim for.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Longest frame the clock accepts; a longer hitch is counted as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Most physics steps taken in one frame, so a slow frame cannot spiral.</summary>
    public const int MaximumStepsPerFrame = 8;

    // Tolerance for the accumulator so 60 frames of 1/60 s make exactly 50 steps of 0.02 s.
    private const double StepTolerance = 1e-7;

    private double m_accumulator;
    private float m_timeScale = 1f;
    private bool m_inFixedStep;

    private float m_frameTime;

    /// <summary>Scaled seconds since the scene started; inside a physics step, the time of that step.</summary>
    public float Time => m_inFixedStep ? FixedTime : m_frameTime;

    /// <summary>Scaled seconds of this frame, or <see cref="FixedDeltaTime"/> inside a physics step.</summary>
    public float DeltaTime => m_inFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Length of a physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time the current physics step advances to (the step's end).</summary>
    public float FixedTime { get; private set; }

    /// <summary>Real seconds since the scene started, whatever the time scale.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while components are run for a physics step.</summary>
    public bool InFixedStep => m_inFixedStep;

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

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many physics steps it takes.</summary>
    internal int BeginFrame(float realSeconds)
    {
        float real = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = real;
        UnscaledTime += real;
        FrameDeltaTime = real * m_timeScale;
        m_frameTime += FrameDeltaTime;

        m_accumulator += FrameDeltaTime;
        int steps = 0;
        while (m_accumulator + StepTolerance >= FixedDeltaTime && steps < MaximumStepsPerFrame)
        {
            m_accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaximumStepsPerFrame && m_accumulator > FixedDeltaTime) m_accumulator = 0;
        if (m_accumulator < 0) m_accumulator = 0;
        return steps;
    }

    internal void BeginFixedStep()
    {
        m_inFixedStep = true;
        FixedTime += FixedDeltaTime;
    }

    internal void EndFixedStep() => m_inFixedStep = false;
}
