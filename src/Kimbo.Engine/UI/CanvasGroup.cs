namespace Kimbo.Engine.UI;

/// <summary>Settings for an interface object and everything below it: fade, whether widgets react, whether pointers stop here.</summary>
public sealed class CanvasGroup : Kimbo.Engine.Core.Component
{
    private float m_alpha = 1f;
    private bool m_interactable = true;
    private bool m_blocksPointers = true;
    private bool m_ignoreParentGroups;

    /// <summary>Opacity multiplied into every graphic below, 0 to 1.</summary>
    public float Alpha { get => m_alpha; set => Set(ref m_alpha, Math.Clamp(value, 0f, 1f)); }

    /// <summary>When false, no widget below reacts to pointers (they still block them).</summary>
    public bool Interactable { get => m_interactable; set => Set(ref m_interactable, value); }

    /// <summary>When false, pointers pass through every graphic below to what lies under it.</summary>
    public bool BlocksPointers { get => m_blocksPointers; set => Set(ref m_blocksPointers, value); }

    /// <summary>When true, the groups above do not count for this object and below.</summary>
    public bool IgnoreParentGroups { get => m_ignoreParentGroups; set => Set(ref m_ignoreParentGroups, value); }

    // The canvas hands these settings down when it lays out, so a change asks for a new layout.
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        GameObject?.Scene?.NoteLayoutChange();
    }
}
