namespace Kimbo.Engine.Physics;

/// <summary>How a dynamic body is kept from passing through thin static geometry at speed.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each step only.</summary>
    Discrete,

    /// <summary>The path through the step is swept against static and kinematic colliders.</summary>
    Continuous,
}
