namespace Kimbo.Engine.Animation;

/// <summary>Swaps what a slot shows: each key names an attachment (or none) that holds until the next key.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly float[] m_times;
    private readonly string?[] m_names;

    /// <summary>Creates a timeline of <paramref name="frameCount"/> keys for the slot at <paramref name="slotIndex"/>.</summary>
    public AttachmentTimeline(int frameCount, int slotIndex)
    {
        if (frameCount < 1) throw new ArgumentOutOfRangeException(nameof(frameCount), frameCount, "a timeline needs at least one key");
        SlotIndex = slotIndex;
        m_times = new float[frameCount];
        m_names = new string?[frameCount];
    }

    /// <summary>The slot this timeline changes.</summary>
    public int SlotIndex { get; }

    /// <inheritdoc />
    public override float LastKeyTime => m_times[^1];

    /// <summary>Sets key <paramref name="frame"/>: from <paramref name="time"/> the slot shows <paramref name="attachmentName"/> (null: nothing).</summary>
    public void SetFrame(int frame, float time, string? attachmentName)
    {
        m_times[frame] = time;
        m_names[frame] = attachmentName;
    }

    /// <summary>The attachment name keyed at <paramref name="time"/>.</summary>
    public string? Evaluate(float time)
    {
        int key = FindKey(m_times, time);
        return m_names[key < 0 ? 0 : key];
    }

    /// <inheritdoc />
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // A picture cannot be half swapped: the change happens once the blend is past half way.
        if (alpha < 0.5f) return;
        skeleton.Slots[SlotIndex].SetAttachment(Evaluate(time));
    }
}
