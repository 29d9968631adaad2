namespace Kimbo.Engine.Physics;

/// <summary>Implemented by a component that wants a notice each physics step while a solid contact of its object lasts.</summary>
public interface ICollisionStay2DHandler
{
    /// <summary>Called after every physics step while the contact lasts; <paramref name="collision"/> is reused.</summary>
    void OnCollisionStay2D(Collision2D collision);
}
