using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Levels;

/// <summary>A map object after placement: what references to it resolve to, in level coordinates (y up, world units).</summary>
internal sealed record PlacedObject(TiledObject Source, GameObject GameObject, Vector2 Position, Vector2[] LevelPoints);
