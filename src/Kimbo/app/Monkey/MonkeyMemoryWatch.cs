namespace Kimbo.App.Monkey;

/// <summary>
/// Samples the managed heap after a full collection once a minute of play and calls it a leak when it has grown at
/// each of the last <see cref="GrowingSamples"/> samples by at least <see cref="LeakBytes"/> in all.
/// </summary>
public sealed class MonkeyMemoryWatch
{
    /// <summary>Frames between samples: a minute of play.</summary>
    public const int SampleFrames = 60 * 60;

    /// <summary>Samples in a row that must each have grown.</summary>
    public const int GrowingSamples = 5;

    /// <summary>The least growth over those samples that counts (smaller drifts are caches filling).</summary>
    public const long LeakBytes = 8L << 20;

    private readonly List<long> m_samples = [];

    /// <summary>The samples taken so far, in bytes.</summary>
    public IReadOnlyList<long> Samples => m_samples;

    /// <summary>Takes a sample when a minute has passed at <paramref name="frame"/>; returns the leak found, or null.</summary>
    public MonkeyFault? Check(int frame)
    {
        if (frame == 0 || frame % SampleFrames != 0) return null;
        return Add(GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>Adds a sample of <paramref name="bytes"/>; returns the leak it shows, or null.</summary>
    public MonkeyFault? Add(long bytes)
    {
        m_samples.Add(bytes);
        if (m_samples.Count <= GrowingSamples) return null;
        int first = m_samples.Count - 1 - GrowingSamples;
        for (int i = first + 1; i < m_samples.Count; i++)
        {
            if (m_samples[i] <= m_samples[i - 1]) return null;
        }
        long growth = m_samples[^1] - m_samples[first];
        if (growth < LeakBytes) return null;
        return new MonkeyFault("memory", $"the heap grew at each of the last {GrowingSamples} minutes, from {m_samples[first] >> 20} MiB to {m_samples[^1] >> 20} MiB");
    }
}
