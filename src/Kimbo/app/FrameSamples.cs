using System.Diagnostics;

namespace Kimbo.App;

/// <summary>Per-frame measurements of a bench run: update time and allocated bytes, with their summaries.</summary>
public sealed class FrameSamples
{
    private readonly List<long> m_ticks = [];
    private readonly List<long> m_bytes = [];

    /// <summary>Frames measured.</summary>
    public int Count => m_ticks.Count;

    /// <summary>Records one frame: its update time in stopwatch ticks and the bytes it allocated.</summary>
    public void Add(long ticks, long bytes)
    {
        m_ticks.Add(ticks);
        m_bytes.Add(bytes);
    }

    /// <summary>The median update time in milliseconds.</summary>
    public double MedianMilliseconds => ToMilliseconds(Percentile(m_ticks, 0.5));

    /// <summary>The 99th-percentile update time in milliseconds.</summary>
    public double Percentile99Milliseconds => ToMilliseconds(Percentile(m_ticks, 0.99));

    /// <summary>The longest update in milliseconds.</summary>
    public double MaxMilliseconds => ToMilliseconds(Percentile(m_ticks, 1.0));

    /// <summary>The median bytes allocated in a frame.</summary>
    public long MedianBytes => Percentile(m_bytes, 0.5);

    /// <summary>The mean bytes allocated in a frame.</summary>
    public double MeanBytes => Count == 0 ? 0 : (double)TotalBytes / Count;

    /// <summary>Bytes allocated over every measured frame.</summary>
    public long TotalBytes
    {
        get
        {
            long total = 0;
            for (int i = 0; i < m_bytes.Count; i++) total += m_bytes[i];
            return total;
        }
    }

    /// <summary>Frames that allocated anything.</summary>
    public int FramesAllocating
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_bytes.Count; i++) if (m_bytes[i] > 0) count++;
            return count;
        }
    }

    /// <summary>The value below which <paramref name="fraction"/> of <paramref name="values"/> lie (nearest rank); 0 for none.</summary>
    public static long Percentile(IReadOnlyList<long> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = new long[values.Count];
        for (int i = 0; i < sorted.Length; i++) sorted[i] = values[i];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
