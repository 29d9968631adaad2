namespace Kimbo.Engine.Physics;

/// <summary>Implemented by a component that wants to know when a solid contact of its object ends, also when one side is disabled or destroyed.</summary>
public interface ICollisionExit2DHandler
{
    /// <summary>Called once when the contact ends; the collision carries no contact points then.</summary>
    void OnCollisionExit2D(Collision2D collision);
}
