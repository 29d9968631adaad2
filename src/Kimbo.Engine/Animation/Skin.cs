namespace Kimbo.Engine.Animation;

/// <summary>
/// A named set of attachments, each under a slot and a name. A skeleton looks an attachment up in its
/// skin first and then in its rig's default skin. Skins can be combined: a new skin built from others
/// by name is how a ball takes on the look of skin "7".
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<SkinKey, Attachment> m_attachments = [];

    /// <summary>Creates an empty skin.</summary>
    public Skin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The skin's name.</summary>
    public string Name { get; }

    /// <summary>Number of attachments the skin holds.</summary>
    public int Count => m_attachments.Count;

    /// <summary>Puts <paramref name="attachment"/> under its name for the slot, replacing any there.</summary>
    public void SetAttachment(int slotIndex, Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        if (slotIndex < 0) throw new ArgumentOutOfRangeException(nameof(slotIndex), slotIndex, "slot index must be 0 or more");
        m_attachments[new SkinKey(slotIndex, attachment.Name)] = attachment;
    }

    /// <summary>The attachment named <paramref name="name"/> for the slot, or null.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        m_attachments.TryGetValue(new SkinKey(slotIndex, name), out Attachment? attachment) ? attachment : null;

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin; null adds nothing.</summary>
    public void AddSkin(Skin? other)
    {
        if (other is null) return;
        foreach (KeyValuePair<SkinKey, Attachment> entry in other.m_attachments) m_attachments[entry.Key] = entry.Value;
    }

    /// <summary>Removes every attachment.</summary>
    public void Clear() => m_attachments.Clear();

    /// <summary>Adds each (slot index, attachment) pair to <paramref name="results"/>.</summary>
    public void GetAttachments(List<(int SlotIndex, Attachment Attachment)> results)
    {
        foreach (KeyValuePair<SkinKey, Attachment> entry in m_attachments) results.Add((entry.Key.SlotIndex, entry.Value));
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private readonly record struct SkinKey(int SlotIndex, string Name);
}
