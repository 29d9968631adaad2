using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>Draws one sprite at its object's transform, tinted by <see cref="Renderer.Color"/>, optionally flipped or 9-sliced.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; nothing is drawn while null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Mirror horizontally about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror vertically about the pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>Simple, stretched or sliced.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The area in world units filled in stretched and sliced modes.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        if (Sprite is not { } sprite || Color.A == 0) return;
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced:
                batch.DrawSlicedSprite(sprite, Transform.LocalToWorld, Size, Color);
                break;
            case SpriteDrawMode.Stretched:
                batch.DrawSprite(sprite, Transform.LocalToWorld, Size, Color, FlipX, FlipY);
                break;
            default:
                batch.DrawSprite(sprite, Transform.LocalToWorld, Color, FlipX, FlipY);
                break;
        }
    }
}
