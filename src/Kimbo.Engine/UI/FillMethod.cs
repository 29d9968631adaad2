namespace Kimbo.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Left to right (or right to left).</summary>
    Horizontal,
    /// <summary>Bottom to top (or top to bottom).</summary>
    Vertical,
    /// <summary>A sweep round the centre, like a clock hand.</summary>
    Radial360,
}
