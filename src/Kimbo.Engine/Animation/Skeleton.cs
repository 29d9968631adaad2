using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>
/// A live pose of a rig: its bones, slots, draw order and skin. Animations and game code change the
/// bones' local poses; <see cref="UpdateWorldTransform"/> turns them into world transforms in the
/// skeleton's own space, which a renderer places in the scene.
/// </summary>
public sealed class Skeleton
{
    /// <summary>Builds a skeleton in the setup pose with the default skin.</summary>
    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Bones = new Bone[data.Bones.Count];
        for (int i = 0; i < Bones.Length; i++)
        {
            BoneData bone = data.Bones[i];
            Bones[i] = new Bone(bone, this, bone.Parent is null ? null : Bones[bone.Parent.Index]);
        }
        Slots = new Slot[data.Slots.Count];
        for (int i = 0; i < Slots.Length; i++) Slots[i] = new Slot(data.Slots[i], this, Bones[data.Slots[i].Bone.Index]);
        DrawOrder = new Slot[Slots.Length];
        SetToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>The rig this skeleton poses.</summary>
    public SkeletonData Data { get; }

    /// <summary>Bones in rig order (parents first).</summary>
    public Bone[] Bones { get; }

    /// <summary>Slots in rig order.</summary>
    public Slot[] Slots { get; }

    /// <summary>Slots in the order they are drawn now (first drawn first).</summary>
    public Slot[] DrawOrder { get; }

    /// <summary>The skin in use, or null for the default skin only.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Horizontal scale of the whole skeleton; −1 mirrors it to face the other way.</summary>
    public float ScaleX { get; set; } = 1f;

    /// <summary>Vertical scale of the whole skeleton.</summary>
    public float ScaleY { get; set; } = 1f;

    /// <summary>Offset of the root in the skeleton's space.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The bone named <paramref name="name"/>, or null.</summary>
    public Bone? FindBone(string name)
    {
        BoneData? data = Data.FindBone(name);
        return data is null ? null : Bones[data.Index];
    }

    /// <summary>The slot named <paramref name="name"/>, or null.</summary>
    public Slot? FindSlot(string name)
    {
        SlotData? data = Data.FindSlot(name);
        return data is null ? null : Slots[data.Index];
    }

    /// <summary>
    /// Uses the rig's skin named <paramref name="skinName"/>; a name the rig lacks gives an empty skin
    /// (only default attachments show). Slots keep what they show until set up again.
    /// </summary>
    public void SetSkin(string skinName) => SetSkin(Data.FindSkin(skinName) ?? new Skin(skinName));

    /// <summary>Uses <paramref name="skin"/> (null: the default skin only). Slots keep what they show until set up again.</summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>
    /// Builds a new skin named <paramref name="newSkinName"/> holding the attachments of the rig's skins
    /// named in <paramref name="skinNames"/>, later names winning; names the rig lacks add nothing.
    /// </summary>
    public Skin BuildSkin(string newSkinName, params ReadOnlySpan<string> skinNames)
    {
        var skin = new Skin(newSkinName);
        for (int i = 0; i < skinNames.Length; i++) skin.AddSkin(Data.FindSkin(skinNames[i]));
        return skin;
    }

    /// <summary>The attachment for a slot by name: from the skin, else from the default skin, else null.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>Returns bones, slots and draw order to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Returns every bone's local pose to the setup pose.</summary>
    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < Bones.Length; i++) Bones[i].SetToSetupPose();
    }

    /// <summary>Returns every slot's colour and attachment, and the draw order, to the setup pose.</summary>
    public void SetSlotsToSetupPose()
    {
        SetDrawOrderToSetupPose();
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetToSetupPose();
    }

    /// <summary>Returns the draw order to the rig's slot order.</summary>
    public void SetDrawOrderToSetupPose() => Array.Copy(Slots, DrawOrder, Slots.Length);

    /// <summary>Computes every bone's world transform from the local poses, parents first.</summary>
    public void UpdateWorldTransform()
    {
        Matrix2D root = Matrix2D.FromTrs(Position, 0f, new Vector2(ScaleX, ScaleY));
        for (int i = 0; i < Bones.Length; i++)
        {
            Bone bone = Bones[i];
            bone.UpdateWorldTransform(bone.Parent is null ? root : bone.Parent.WorldMatrix);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Data.Name;
}
