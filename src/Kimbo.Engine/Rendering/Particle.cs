using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>One live particle of an emitter (position in world or emitter space, per the settings).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
}
