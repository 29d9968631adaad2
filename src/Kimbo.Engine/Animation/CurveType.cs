namespace Kimbo.Engine.Animation;

/// <summary>How a key frame's values move to the next key's values.</summary>
public enum CurveType : byte
{
    /// <summary>Straight interpolation in time.</summary>
    Linear,

    /// <summary>The values hold until the next key.</summary>
    Stepped,

    /// <summary>A cubic Bézier ease from (0,0) to (1,1) with two control points.</summary>
    Bezier,
}
