namespace Kimbo.Engine.Physics;

/// <summary>How a dynamic body is kept from passing through thin colliders at speed.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each step only.</summary>
    Discrete,

    /// <summary>The path through each step is swept against every collider it could meet (costs more).</summary>
    Continuous,
}
