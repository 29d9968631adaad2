namespace Kimbo.Engine.Rendering;

/// <summary>Where the block of lines sits on its origin, vertically.</summary>
public enum VerticalAlignment
{
    /// <summary>The first line's top is at the origin.</summary>
    Top,

    /// <summary>The block is centred on the origin.</summary>
    Middle,

    /// <summary>The last line's bottom is at the origin.</summary>
    Bottom,
}
