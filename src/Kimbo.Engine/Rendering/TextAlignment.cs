namespace Kimbo.Engine.Rendering;

/// <summary>Where lines sit across the text box, and where the box sits on its origin.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the origin.</summary>
    Left,

    /// <summary>Lines are centred on the origin.</summary>
    Center,

    /// <summary>Lines end at the origin.</summary>
    Right,
}
