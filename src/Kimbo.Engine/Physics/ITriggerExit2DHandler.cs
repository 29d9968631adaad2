namespace Kimbo.Engine.Physics;

/// <summary>Implemented by a component that wants to know when a trigger overlap of its object ends, also when one side is disabled or destroyed.</summary>
public interface ITriggerExit2DHandler
{
    /// <summary>Called once when the overlap with <paramref name="other"/> ends.</summary>
    void OnTriggerExit2D(Collider2D other);
}
