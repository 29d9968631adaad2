namespace Kimbo.Engine.Physics;

/// <summary>Implemented by a component that wants to know when a solid collider of its object starts touching another.</summary>
public interface ICollisionEnter2DHandler
{
    /// <summary>Called once when the contact begins; <paramref name="collision"/> is reused, copy what must be kept.</summary>
    void OnCollisionEnter2D(Collision2D collision);
}
