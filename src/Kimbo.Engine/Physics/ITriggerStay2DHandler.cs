namespace Kimbo.Engine.Physics;

/// <summary>Implemented by a component that wants a notice each physics step while a trigger overlap of its object lasts.</summary>
public interface ITriggerStay2DHandler
{
    /// <summary>Called after every physics step while <paramref name="other"/> overlaps.</summary>
    void OnTriggerStay2D(Collider2D other);
}
