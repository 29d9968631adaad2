namespace Kimbo.Engine.Hosting;

/// <summary>
/// The window's recent draw intervals and the run's totals: draws, simulated frames and the bytes allocated while
/// drawing. Nothing here allocates once made.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>Draw intervals kept for the average and the 99th percentile.</summary>
    public const int Window = 240;

    private readonly double[] m_intervals = new double[Window];
    private readonly double[] m_sorted = new double[Window];
    private readonly long[] m_bytes = new long[Window];
    private readonly long[] m_framesAtDraw = new long[Window];
    private int m_count;
    private int m_next;

    /// <summary>Frames drawn so far.</summary>
    public long Draws { get; private set; }

    /// <summary>Simulated frames so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Bytes allocated on the drawing thread while drawing, over the whole run.</summary>
    public long BytesAllocatedDrawing { get; private set; }

    /// <summary>Seconds between the first and the last draw.</summary>
    public double DrawingSeconds { get; private set; }

    /// <summary>Counts a simulated frame.</summary>
    public void AddFrame() => Frames++;

    /// <summary>Counts a draw that came <paramref name="intervalSeconds"/> after the one before and allocated <paramref name="bytes"/>.</summary>
    public void AddDraw(double intervalSeconds, long bytes)
    {
        Draws++;
        BytesAllocatedDrawing += bytes;
        if (Draws == 1) return;
        DrawingSeconds += intervalSeconds;
        m_intervals[m_next] = intervalSeconds;
        m_bytes[m_next] = bytes;
        m_framesAtDraw[m_next] = Frames;
        m_next = (m_next + 1) % Window;
        if (m_count < Window) m_count++;
    }

    /// <summary>The mean of the recent draw intervals in seconds (0 before two draws).</summary>
    public double AverageInterval
    {
        get
        {
            if (m_count == 0) return 0;
            double sum = 0;
            for (int i = 0; i < m_count; i++) sum += m_intervals[i];
            return sum / m_count;
        }
    }

    /// <summary>The recent draw interval that 99 % of them do not exceed, in seconds (0 before two draws).</summary>
    public double Percentile99Interval
    {
        get
        {
            if (m_count == 0) return 0;
            Array.Copy(m_intervals, m_sorted, m_count);
            Array.Sort(m_sorted, 0, m_count);
            int index = (int)Math.Ceiling(0.99 * m_count) - 1;
            return m_sorted[Math.Clamp(index, 0, m_count - 1)];
        }
    }

    /// <summary>Bytes allocated by the recent draws together.</summary>
    public long RecentBytesAllocated
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < m_count; i++) sum += m_bytes[i];
            return sum;
        }
    }

    /// <summary>Draws the recent figures cover.</summary>
    public int RecentDraws => m_count;

    /// <summary>Frames simulated a second over the recent draws.</summary>
    public double FramesPerSecond
    {
        get
        {
            if (m_count < 2) return 0;
            int newest = (m_next - 1 + Window) % Window;
            int oldest = m_count < Window ? 0 : m_next;
            double seconds = 0;
            for (int i = 0; i < m_count; i++) seconds += m_intervals[i];
            seconds -= m_intervals[oldest];
            return seconds > 0 ? (m_framesAtDraw[newest] - m_framesAtDraw[oldest]) / seconds : 0;
        }
    }

    /// <summary>Draws a second over the recent intervals.</summary>
    public double DrawsPerSecond => AverageInterval > 0 ? 1.0 / AverageInterval : 0;
}
