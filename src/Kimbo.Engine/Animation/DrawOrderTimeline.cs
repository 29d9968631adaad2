namespace Kimbo.Engine.Animation;

/// <summary>Reorders the slots: each key holds the slot indices in drawing order (null: the setup order).</summary>
public sealed class DrawOrderTimeline : Timeline
{
    private readonly float[] m_times;
    private readonly int[]?[] m_orders;

    /// <summary>Creates a timeline of <paramref name="frameCount"/> keys.</summary>
    public DrawOrderTimeline(int frameCount)
    {
        if (frameCount < 1) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "a timeline needs at least one key");
        m_times = new float[frameCount];
        m_orders = new int[]?[frameCount];
    }

    /// <inheritdoc />
    public override float LastKeyTime => m_times[^1];

    /// <summary>Sets key <paramref name="frame"/>: from <paramref name="time"/> the slots draw in <paramref name="slotOrder"/>.</summary>
    public void SetFrame(int frame, float time, int[]? slotOrder)
    {
        m_times[frame] = time;
        m_orders[frame] = slotOrder;
    }

    /// <inheritdoc />
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha < 0.5f) return;
        int key = FindKey(m_times, time);
        int[]? order = m_orders[key < 0 ? 0 : key];
        Slot[] drawOrder = skeleton.DrawOrder;
        for (int i = 0; i < drawOrder.Length; i++) drawOrder[i] = skeleton.Slots[order is null ? i : order[i]];
    }
}
