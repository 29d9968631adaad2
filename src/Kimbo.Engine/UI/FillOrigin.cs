namespace Kimbo.Engine.UI;

/// <summary>The edge a fill starts from: left or right for horizontal fills, bottom or top for vertical ones, any for radial ones.</summary>
public enum FillOrigin
{
    /// <summary>The bottom edge.</summary>
    Bottom,
    /// <summary>The right edge.</summary>
    Right,
    /// <summary>The top edge.</summary>
    Top,
    /// <summary>The left edge.</summary>
    Left,
}
