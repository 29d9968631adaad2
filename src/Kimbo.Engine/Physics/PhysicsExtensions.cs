using Kimbo.Engine.Core;

namespace Kimbo.Engine.Physics;

/// <summary>Reaching the scene's physics from game code: <c>this.Physics().BoxCast(...)</c>.</summary>
public static class PhysicsExtensions
{
    /// <summary>The physics world of the component's scene (created on first use).</summary>
    public static PhysicsWorld2D Physics(this Component component) => PhysicsWorld2D.For(component.Scene);

    /// <summary>The physics world of the scene (created on first use).</summary>
    public static PhysicsWorld2D Physics(this Scene scene) => PhysicsWorld2D.For(scene);
}
