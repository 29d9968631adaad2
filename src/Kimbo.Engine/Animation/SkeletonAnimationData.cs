namespace Kimbo.Engine.Animation;

/// <summary>A named animation of a rig: its timelines, its event keys and its length.</summary>
public sealed class SkeletonAnimationData
{
    private readonly Timeline[] m_timelines;
    private readonly int[] m_keyedBones;
    private readonly int[] m_keyedSlots;

    /// <summary>Creates an animation from its timelines; <paramref name="duration"/> of null means the last key's time.</summary>
    public SkeletonAnimationData(string name, Timeline[] timelines, EventTimeline? events = null, float? duration = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        m_timelines = timelines;
        Events = events;
        float last = events?.LastKeyTime ?? 0f;
        for (int i = 0; i < timelines.Length; i++) last = MathF.Max(last, timelines[i].LastKeyTime);
        Duration = duration ?? last;
        if (Duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), Duration, $"animation \"{name}\" cannot last less than 0 s");
        m_keyedBones = CollectTargets(timelines, bones: true);
        m_keyedSlots = CollectTargets(timelines, bones: false);
        for (int i = 0; i < timelines.Length; i++) KeysDrawOrder |= timelines[i] is DrawOrderTimeline;
    }

    /// <summary>The animation's name ("idle", "jumpup_bungdu_mix").</summary>
    public string Name { get; }

    /// <summary>Length in seconds: one loop, or the time at which a single play completes.</summary>
    public float Duration { get; }

    /// <summary>The animated properties.</summary>
    public ReadOnlySpan<Timeline> Timelines => m_timelines;

    /// <summary>The event keys, or null when the animation raises none.</summary>
    public EventTimeline? Events { get; }

    /// <summary>True when the animation reorders the slots.</summary>
    public bool KeysDrawOrder { get; }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> seconds into the animation, blended by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f)
    {
        for (int i = 0; i < m_timelines.Length; i++) m_timelines[i].Apply(skeleton, time, alpha);
    }

    /// <summary>Returns what this animation animates to the setup pose, so nothing it keyed lingers once it stops.</summary>
    public void ResetKeyed(Skeleton skeleton)
    {
        for (int i = 0; i < m_keyedBones.Length; i++) skeleton.Bones[m_keyedBones[i]].SetToSetupPose();
        for (int i = 0; i < m_keyedSlots.Length; i++) skeleton.Slots[m_keyedSlots[i]].SetToSetupPose();
        if (KeysDrawOrder) skeleton.SetDrawOrderToSetupPose();
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static int[] CollectTargets(Timeline[] timelines, bool bones)
    {
        var targets = new List<int>();
        for (int i = 0; i < timelines.Length; i++)
        {
            int target = timelines[i] switch
            {
                RotateTimeline t when bones => t.BoneIndex,
                TranslateTimeline t when bones => t.BoneIndex,
                ScaleTimeline t when bones => t.BoneIndex,
                ColorTimeline t when !bones => t.SlotIndex,
                AttachmentTimeline t when !bones => t.SlotIndex,
                _ => -1,
            };
            if (target >= 0 && !targets.Contains(target)) targets.Add(target);
        }
        return [.. targets];
    }
}
