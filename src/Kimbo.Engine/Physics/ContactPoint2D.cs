using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Physics;

/// <summary>One point of a solid contact: where it is and the surface normal, pointing from the other collider toward this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
