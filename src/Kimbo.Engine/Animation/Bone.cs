using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>
/// A bone of a live skeleton: a local pose that animations and game code set, and the world
/// transform (in the skeleton's space) computed from it by <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    /// <summary>The bone's setup data.</summary>
    public BoneData Data { get; }

    /// <summary>The skeleton the bone belongs to.</summary>
    public Skeleton Skeleton { get; }

    /// <summary>The parent bone, or null for a root bone.</summary>
    public Bone? Parent { get; }

    /// <summary>The bone's name.</summary>
    public string Name => Data.Name;

    /// <summary>Local x relative to the parent.</summary>
    public float X { get; set; }

    /// <summary>Local y relative to the parent.</summary>
    public float Y { get; set; }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Local horizontal scale.</summary>
    public float ScaleX { get; set; }

    /// <summary>Local vertical scale.</summary>
    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix2D WorldMatrix { get; private set; } = Matrix2D.Identity;

    /// <summary>The bone's origin in the skeleton's space.</summary>
    public Vector2 WorldPosition => WorldMatrix.Translation;

    /// <summary>Sets the local position in one call.</summary>
    public void SetLocalPosition(Vector2 position)
    {
        X = position.X;
        Y = position.Y;
    }

    /// <summary>Returns the local pose to the setup pose.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>A point of the bone's space in the skeleton's space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => WorldMatrix.TransformPoint(local);

    /// <summary>A point of the skeleton's space in the bone's space.</summary>
    public Vector2 WorldToLocal(Vector2 world) => WorldMatrix.Invert().TransformPoint(world);

    internal void UpdateWorldTransform(in Matrix2D parentWorld)
    {
        WorldMatrix = Matrix2D.FromTrs(new Vector2(X, Y), Rotation, new Vector2(ScaleX, ScaleY)) * parentWorld;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
