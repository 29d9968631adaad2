using System.Diagnostics;

namespace Kimbo.App.Monkey;

/// <summary>
/// Looks, before every frame, for what went wrong in the last one: an error in the log, a frame over a second of real
/// time, a hub keeping handlers across a screen switch, a heap that keeps growing, or a screen asked for that never
/// arrived.
/// </summary>
public sealed class MonkeyWatch : IDisposable
{
    /// <summary>A frame longer than this (in seconds of real time) is a fault.</summary>
    public const double LongFrameSeconds = 1.0;

    /// <summary>Seconds of play within which a screen asked for must have arrived.</summary>
    public const int StuckSwitchSeconds = 30;

    private readonly MonkeyLogWatch m_log = new();
    private readonly MonkeyHubCheck m_hubs = new();
    private readonly MonkeyMemoryWatch m_memory = new();
    private string? m_arrivedOn;
    private (SceneType Type, int Frame)? m_opening;
    private long m_lastFrameEnd;
    private bool m_lastFrameWaited;

    /// <summary>The longest frame so far in seconds of real time (frames waiting for the content bundle left out).</summary>
    public double LongestFrameSeconds { get; private set; }

    /// <summary>The heap samples so far, in bytes, one a minute of play.</summary>
    public IReadOnlyList<long> HeapSamples => m_memory.Samples;

    /// <summary>Starts listening to the log.</summary>
    public MonkeyWatch() => Engine.Core.Log.AddSink(m_log);

    /// <summary>The screen <paramref name="type"/> was asked for at <paramref name="frame"/>.</summary>
    public void Opening(SceneType type, int frame) => m_opening ??= (type, frame);

    /// <summary>A screen has arrived, named <paramref name="screen"/>; its hubs are counted at the next check.</summary>
    public void Arrived(string screen)
    {
        m_opening = null;
        m_arrivedOn = screen;
    }

    /// <summary>The frame's own work is over; <paramref name="waited"/>: the next frame waits for the content bundle.</summary>
    public void FrameEnded(bool waited)
    {
        m_lastFrameWaited = waited;
        m_lastFrameEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>What went wrong in the frame before <paramref name="frame"/>, or null.</summary>
    public MonkeyFault? Check(int frame)
    {
        string? arrivedOn = m_arrivedOn;
        m_arrivedOn = null;
        if (frame == 0) return null;
        if (m_log.FirstError is { } error) return error;
        if (!m_lastFrameWaited)
        {
            double seconds = Stopwatch.GetElapsedTime(m_lastFrameEnd).TotalSeconds;
            LongestFrameSeconds = Math.Max(LongestFrameSeconds, seconds);
            if (seconds > LongFrameSeconds) return new MonkeyFault("slow-frame", $"the frame took {seconds:0.00} s");
        }
        if (arrivedOn is not null && m_hubs.Check(arrivedOn) is { } leak) return leak;
        if (m_memory.Check(frame) is { } growth) return growth;
        if (m_opening is { } opening && frame - opening.Frame > StuckSwitchSeconds * 60)
        {
            return new MonkeyFault("stuck", $"the {opening.Type} screen asked for at frame {opening.Frame} has not arrived {StuckSwitchSeconds} s later");
        }
        return null;
    }

    /// <summary>Stops listening to the log.</summary>
    public void Dispose() => Engine.Core.Log.RemoveSink(m_log);
}
