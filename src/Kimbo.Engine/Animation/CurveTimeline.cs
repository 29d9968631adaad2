namespace Kimbo.Engine.Animation;

/// <summary>
/// A timeline of key frames, each holding a few float values and a curve that says how they move to
/// the next key. Before the first key the first key's values hold, after the last the last key's.
/// </summary>
public abstract class CurveTimeline : Timeline
{
    private const int BezierIterations = 24;

    private readonly float[] m_times;
    private readonly float[] m_values;
    private readonly CurveType[] m_curves;
    private readonly float[] m_bezier;

    private protected CurveTimeline(int frameCount, int valuesPerFrame)
    {
        if (frameCount < 1) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "a timeline needs at least one key");
        ValuesPerFrame = valuesPerFrame;
        m_times = new float[frameCount];
        m_values = new float[frameCount * valuesPerFrame];
        m_curves = new CurveType[frameCount];
        m_bezier = new float[frameCount * 4];
    }

    /// <summary>Number of key frames.</summary>
    public int FrameCount => m_times.Length;

    /// <summary>Number of values each key holds.</summary>
    public int ValuesPerFrame { get; }

    /// <inheritdoc />
    public override float LastKeyTime => m_times[^1];

    /// <summary>Sets key <paramref name="frame"/>: its time, values and the curve toward the next key.</summary>
    public void SetFrame(int frame, float time, ReadOnlySpan<float> values, CurveType curve = CurveType.Linear,
        float cx1 = 0f, float cy1 = 0f, float cx2 = 1f, float cy2 = 1f)
    {
        if (values.Length != ValuesPerFrame) throw new ArgumentException($"a key of this timeline holds {ValuesPerFrame} values, not {values.Length}", nameof(values));
        m_times[frame] = time;
        values.CopyTo(m_values.AsSpan(frame * ValuesPerFrame, ValuesPerFrame));
        m_curves[frame] = curve;
        int b = frame * 4;
        // Control-point times outside [0, 1] would make the curve turn back in time.
        m_bezier[b] = Math.Clamp(cx1, 0f, 1f);
        m_bezier[b + 1] = cy1;
        m_bezier[b + 2] = Math.Clamp(cx2, 0f, 1f);
        m_bezier[b + 3] = cy2;
    }

    /// <summary>The value <paramref name="valueIndex"/> of the timeline at <paramref name="time"/>.</summary>
    public float Evaluate(float time, int valueIndex)
    {
        int key = FindKey(m_times, time);
        if (key < 0) return m_values[valueIndex];
        int from = key * ValuesPerFrame + valueIndex;
        if (key == m_times.Length - 1) return m_values[from];
        float percent = Percent(key, time);
        float start = m_values[from];
        return start + (m_values[from + ValuesPerFrame] - start) * percent;
    }

    /// <summary>How far (0 to 1, eased by the key's curve) <paramref name="time"/> is from key <paramref name="key"/> to the next.</summary>
    private float Percent(int key, float time)
    {
        switch (m_curves[key])
        {
            case CurveType.Stepped:
                return 0f;
            case CurveType.Linear:
                return Linear(key, time);
            default:
                int b = key * 4;
                return SolveBezier(Linear(key, time), m_bezier[b], m_bezier[b + 1], m_bezier[b + 2], m_bezier[b + 3]);
        }
    }

    private float Linear(int key, float time)
    {
        float start = m_times[key], span = m_times[key + 1] - start;
        return span <= 0f ? 1f : Math.Clamp((time - start) / span, 0f, 1f);
    }

    /// <summary>The curve's y where its x equals <paramref name="x"/> (x grows with the curve parameter, so bisection finds it).</summary>
    internal static float SolveBezier(float x, float cx1, float cy1, float cx2, float cy2)
    {
        float low = 0f, high = 1f, s = x;
        for (int i = 0; i < BezierIterations; i++)
        {
            s = (low + high) * 0.5f;
            if (Cubic(s, cx1, cx2) < x) low = s;
            else high = s;
        }
        return Cubic((low + high) * 0.5f, cy1, cy2);
    }

    private static float Cubic(float s, float p1, float p2)
    {
        float u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }
}
