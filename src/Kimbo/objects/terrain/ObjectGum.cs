using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>Marks a gum surface; its stickiness is the physics material its template gives it, which the ball keeps on its faces too.</summary>
public sealed class ObjectGum : Component;
