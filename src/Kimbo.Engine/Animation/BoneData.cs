namespace Kimbo.Engine.Animation;

/// <summary>The setup pose of one bone of a rig: its parent and its local position, rotation and scale.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position in the rig's bone list; parents always come before their children.</summary>
    public int Index { get; }

    /// <summary>The bone's name, unique in its rig.</summary>
    public string Name { get; }

    /// <summary>The parent bone, or null for a root bone.</summary>
    public BoneData? Parent { get; }

    /// <summary>Setup x relative to the parent, in world units.</summary>
    public float X { get; internal set; }

    /// <summary>Setup y relative to the parent, in world units.</summary>
    public float Y { get; internal set; }

    /// <summary>Setup rotation relative to the parent, degrees counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Setup horizontal scale.</summary>
    public float ScaleX { get; internal set; } = 1f;

    /// <summary>Setup vertical scale.</summary>
    public float ScaleY { get; internal set; } = 1f;

    /// <inheritdoc />
    public override string ToString() => Name;
}
