namespace Kimbo.Engine.UI;

/// <summary>Settings for an interface object and everything below it: fade, whether widgets react, whether pointers stop here.</summary>
public sealed class CanvasGroup : Kimbo.Engine.Core.Component
{
    private float m_alpha = 1f;

    /// <summary>Opacity multiplied into every graphic below, 0 to 1.</summary>
    public float Alpha { get => m_alpha; set => m_alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, no widget below reacts to pointers (they still block them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through every graphic below to what lies under it.</summary>
    public bool BlocksPointers { get; set; } = true;

    /// <summary>When true, the groups above do not count for this object and below.</summary>
    public bool IgnoreParentGroups { get; set; }
}
