namespace Kimbo.Engine.Rendering;

/// <summary>How a renderer is clipped by the sprite masks seen by the camera.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks have no effect.</summary>
    None,

    /// <summary>Only the parts inside a mask are drawn.</summary>
    VisibleInsideMask,

    /// <summary>Only the parts outside every mask are drawn.</summary>
    VisibleOutsideMask,
}
