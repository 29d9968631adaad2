namespace Kimbo.Engine.Animation;

/// <summary>
/// A rig as loaded from <c>rigs/&lt;name&gt;.json</c>: bones, slots, skins, events and animations.
/// Shared by every skeleton built from it and never changed by play.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> m_bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> m_slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> m_skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonAnimationData> m_animationsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonEventData> m_eventsByName = new(StringComparer.Ordinal);
    private readonly List<BoneData> m_bones = [];
    private readonly List<SlotData> m_slots = [];
    private readonly List<Skin> m_skins = [];
    private readonly List<SkeletonAnimationData> m_animations = [];

    /// <summary>Creates an empty rig named <paramref name="name"/>.</summary>
    public SkeletonData(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        DefaultSkin = new Skin(DefaultSkinName);
        m_skins.Add(DefaultSkin);
        m_skinsByName.Add(DefaultSkinName, DefaultSkin);
    }

    /// <summary>Name of the skin whose attachments every skeleton falls back on.</summary>
    public const string DefaultSkinName = "default";

    /// <summary>The rig's name (its file name without folder and extension).</summary>
    public string Name { get; }

    /// <summary>Bones, parents before children.</summary>
    public IReadOnlyList<BoneData> Bones => m_bones;

    /// <summary>Slots in setup draw order.</summary>
    public IReadOnlyList<SlotData> Slots => m_slots;

    /// <summary>Skins, the default skin first.</summary>
    public IReadOnlyList<Skin> Skins => m_skins;

    /// <summary>The skin with the attachments that need no skin.</summary>
    public Skin DefaultSkin { get; }

    /// <summary>Animations in file order.</summary>
    public IReadOnlyList<SkeletonAnimationData> Animations => m_animations;

    /// <summary>The bone named <paramref name="name"/>, or null.</summary>
    public BoneData? FindBone(string name) => m_bonesByName.GetValueOrDefault(name);

    /// <summary>The slot named <paramref name="name"/>, or null.</summary>
    public SlotData? FindSlot(string name) => m_slotsByName.GetValueOrDefault(name);

    /// <summary>The skin named <paramref name="name"/>, or null.</summary>
    public Skin? FindSkin(string name) => m_skinsByName.GetValueOrDefault(name);

    /// <summary>The animation named <paramref name="name"/>, or null.</summary>
    public SkeletonAnimationData? FindAnimation(string name) => m_animationsByName.GetValueOrDefault(name);

    /// <summary>The event named <paramref name="name"/>, or null.</summary>
    public SkeletonEventData? FindEvent(string name) => m_eventsByName.GetValueOrDefault(name);

    /// <summary>Adds a bone after its parent; names must be unique.</summary>
    public BoneData AddBone(string name, BoneData? parent, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (m_bonesByName.ContainsKey(name)) throw new ArgumentException($"rig \"{Name}\" already has a bone \"{name}\"", nameof(name));
        if (parent is not null && (parent.Index >= m_bones.Count || m_bones[parent.Index] != parent)) throw new ArgumentException($"parent \"{parent.Name}\" of bone \"{name}\" is not a bone of rig \"{Name}\"", nameof(parent));
        var bone = new BoneData(m_bones.Count, name, parent) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY };
        m_bones.Add(bone);
        m_bonesByName.Add(name, bone);
        return bone;
    }

    /// <summary>Adds a slot on <paramref name="bone"/>, drawn after the slots added before it.</summary>
    public SlotData AddSlot(string name, BoneData bone)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (m_slotsByName.ContainsKey(name)) throw new ArgumentException($"rig \"{Name}\" already has a slot \"{name}\"", nameof(name));
        var slot = new SlotData(m_slots.Count, name, bone);
        m_slots.Add(slot);
        m_slotsByName.Add(name, slot);
        return slot;
    }

    /// <summary>Adds a named skin (the default skin exists already).</summary>
    public Skin AddSkin(string name)
    {
        if (m_skinsByName.ContainsKey(name)) throw new ArgumentException($"rig \"{Name}\" already has a skin \"{name}\"", nameof(name));
        var skin = new Skin(name);
        m_skins.Add(skin);
        m_skinsByName.Add(name, skin);
        return skin;
    }

    /// <summary>Adds an event that animations can key.</summary>
    public SkeletonEventData AddEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (m_eventsByName.ContainsKey(name)) throw new ArgumentException($"rig \"{Name}\" already has an event \"{name}\"", nameof(name));
        var data = new SkeletonEventData(name);
        m_eventsByName.Add(name, data);
        return data;
    }

    /// <summary>Adds an animation; names must be unique.</summary>
    public void AddAnimation(SkeletonAnimationData animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (m_animationsByName.ContainsKey(animation.Name)) throw new ArgumentException($"rig \"{Name}\" already has an animation \"{animation.Name}\"", nameof(animation));
        m_animations.Add(animation);
        m_animationsByName.Add(animation.Name, animation);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
