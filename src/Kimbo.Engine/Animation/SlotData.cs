using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>The setup state of one slot: the bone it rides, its colour and the attachment it shows first.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the rig's slot list, which is also the setup draw order (first drawn first).</summary>
    public int Index { get; }

    /// <summary>The slot's name, unique in its rig.</summary>
    public string Name { get; }

    /// <summary>The bone the slot's attachment follows.</summary>
    public BoneData Bone { get; }

    /// <summary>Setup tint of the attachment.</summary>
    public Color Color { get; internal set; } = Color.White;

    /// <summary>Name of the attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; internal set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
