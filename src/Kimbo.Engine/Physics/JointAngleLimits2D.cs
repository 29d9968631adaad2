namespace Kimbo.Engine.Physics;

/// <summary>The range a hinge may turn through, in degrees; the two ends may be given in either order.</summary>
public readonly record struct JointAngleLimits2D(float Min, float Max)
{
    /// <summary>The lower end.</summary>
    public float Lower => MathF.Min(Min, Max);

    /// <summary>The upper end.</summary>
    public float Upper => MathF.Max(Min, Max);
}
