namespace Kimbo.Engine.Physics;

/// <summary>
/// How the friction or bounciness of two touching materials is combined. When the two materials ask
/// for different rules, the later rule in this list wins.
/// </summary>
public enum PhysicsMaterialCombine2D
{
    /// <summary>(a + b) / 2.</summary>
    Average,

    /// <summary>√(a · b), the usual rule for friction.</summary>
    Mean,

    /// <summary>The smaller value.</summary>
    Minimum,

    /// <summary>a · b.</summary>
    Multiply,

    /// <summary>The larger value, the usual rule for bounciness.</summary>
    Maximum,
}
