namespace Kimbo.Engine.Rendering;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size, scaled by the transform.</summary>
    Simple,

    /// <summary>The sprite stretched to the renderer's size.</summary>
    Stretched,

    /// <summary>A 9-slice fill of the renderer's size: corners keep their size.</summary>
    Sliced,
}
