using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>The approach zone in front of the home: tells the home when the ball comes near and when it goes away.</summary>
public sealed class ObjectHomeChild : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (ObjectContact.IsBall(other.GameObject)) ObjectHome.RaiseArea(true);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (ObjectContact.IsBall(other.GameObject)) ObjectHome.RaiseArea(false);
    }
}
