namespace Kimbo.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Follow <see cref="PhysicsWorld2D.QueriesHitTriggers"/>.</summary>
    UseGlobal,

    /// <summary>Report triggers.</summary>
    Include,

    /// <summary>Skip triggers.</summary>
    Exclude,
}
