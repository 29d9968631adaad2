using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;

namespace Kimbo.Objects;

/// <summary>Gives its object's box collider and stretched sprite the size of the rectangle its map object was drawn with.</summary>
public sealed class SurfaceFitter : Component, IMapPlaced
{
    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape)
    {
        if (shape.Size.X <= 0f || shape.Size.Y <= 0f) return;
        if (GetComponent<BoxCollider2D>() is { } box) box.Size = shape.Size;
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Size = shape.Size;
    }
}
