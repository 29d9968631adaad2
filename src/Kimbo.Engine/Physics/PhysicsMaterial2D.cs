namespace Kimbo.Engine.Physics;

/// <summary>
/// Surface values of a collider (or of every collider of a body): friction, bounciness and how each
/// combines with the material it touches. Immutable; assign a new one to change a surface.
/// </summary>
public sealed record PhysicsMaterial2D
{
    /// <summary>The material of colliders that name none: friction 0.4, no bounce.</summary>
    public static readonly PhysicsMaterial2D Default = new();

    private readonly float m_friction = 0.4f;
    private readonly float m_bounciness;

    /// <summary>Coulomb friction, 0 (ice) and up.</summary>
    public float Friction
    {
        get => m_friction;
        init => m_friction = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(Friction), value, "friction must be 0 or more");
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (full bounce).</summary>
    public float Bounciness
    {
        get => m_bounciness;
        init => m_bounciness = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(Bounciness), value, "bounciness must be 0 or more");
    }

    /// <summary>How friction combines with the touching material.</summary>
    public PhysicsMaterialCombine2D FrictionCombine { get; init; } = PhysicsMaterialCombine2D.Mean;

    /// <summary>How bounciness combines with the touching material.</summary>
    public PhysicsMaterialCombine2D BounceCombine { get; init; } = PhysicsMaterialCombine2D.Maximum;

    /// <summary>True when both rules are the physics engine's own, so contacts need no adjusting.</summary>
    internal bool UsesEngineRules => FrictionCombine == PhysicsMaterialCombine2D.Mean && BounceCombine == PhysicsMaterialCombine2D.Maximum;

    /// <summary>Combines two values under the stronger of two rules.</summary>
    internal static float Combine(float a, PhysicsMaterialCombine2D ruleA, float b, PhysicsMaterialCombine2D ruleB) =>
        (ruleA > ruleB ? ruleA : ruleB) switch
        {
            PhysicsMaterialCombine2D.Average => (a + b) * 0.5f,
            PhysicsMaterialCombine2D.Mean => MathF.Sqrt(a * b),
            PhysicsMaterialCombine2D.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine2D.Multiply => a * b,
            _ => MathF.Max(a, b),
        };
}
