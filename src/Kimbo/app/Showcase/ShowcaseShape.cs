using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Showcase;

/// <summary>A flat coloured box or disc of the engine showcase, drawn by <see cref="ShowcaseDrawer"/>.</summary>
public sealed class ShowcaseShape : Component
{
    /// <summary>Fill colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Draw as a disc instead of a box.</summary>
    public bool IsDisc { get; set; }
}
