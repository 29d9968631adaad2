using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>A slot of a live skeleton: which attachment it shows now and in which colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Skeleton skeleton, Bone bone)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
    }

    /// <summary>The slot's setup data.</summary>
    public SlotData Data { get; }

    /// <summary>The skeleton the slot belongs to.</summary>
    public Skeleton Skeleton { get; }

    /// <summary>The bone the attachment follows.</summary>
    public Bone Bone { get; }

    /// <summary>The slot's name.</summary>
    public string Name => Data.Name;

    /// <summary>Tint of the attachment, multiplied with the attachment's own colour and the skeleton's.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>What the slot shows, or null for nothing.</summary>
    public Attachment? Attachment { get; set; }

    /// <summary>
    /// Shows the attachment of this name from the skeleton's skin (or the default skin); null or a
    /// name neither skin has shows nothing.
    /// </summary>
    public void SetAttachment(string? name)
    {
        if (name is null)
        {
            Attachment = null;
            return;
        }
        if (Attachment is not null && string.Equals(Attachment.Name, name, StringComparison.Ordinal)) return;
        Attachment = Skeleton.GetAttachment(Data.Index, name);
    }

    /// <summary>Returns colour and attachment to the setup pose.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        // Looked up afresh: after a skin change the same name may stand for another picture.
        Attachment = Data.AttachmentName is null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
