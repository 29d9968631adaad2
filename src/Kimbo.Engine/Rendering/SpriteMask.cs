using Kimbo.Engine.Core;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Marks the shape of its sprite (pixels above <see cref="AlphaCutoff"/>) as mask area for the cameras
/// that see its layer; renderers set to show inside or outside masks are clipped by it.
/// </summary>
public sealed class SpriteMask : Component
{
    /// <summary>The sprite whose visible pixels form the mask.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Pixels with alpha above this (0–1) count as inside.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;
}
