using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>Marks an ice surface; its slipperiness is the physics material its template gives it.</summary>
public sealed class IcePlatform : Component;
