namespace Kimbo.Engine.Physics;

/// <summary>Implemented by a component that wants to know when a collider of its object starts overlapping a trigger, or its trigger starts overlapping a collider.</summary>
public interface ITriggerEnter2DHandler
{
    /// <summary>Called once when the overlap with <paramref name="other"/> begins.</summary>
    void OnTriggerEnter2D(Collider2D other);
}
