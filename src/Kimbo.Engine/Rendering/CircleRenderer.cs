using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>A disc and/or ring at its object's position (effects, markers, debug).</summary>
public sealed class CircleRenderer : Renderer
{
    /// <summary>Radius in local units (scaled by the larger of the transform's scales).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Whether the disc is filled with <see cref="Renderer.Color"/>.</summary>
    public bool Filled { get; set; } = true;

    /// <summary>Ring thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Ring colour (multiplied with <see cref="Renderer.Color"/>'s alpha).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        if (Color.A == 0) return;
        Vector2 scale = Transform.LossyScale;
        float radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Vector2 center = Transform.Position;
        if (Filled) batch.DrawCircle(center, radius, Color);
        if (OutlineWidth > 0f) batch.DrawCircleOutline(center, radius, OutlineWidth, ColorMath.Fade(OutlineColor, Color.A / 255f));
    }
}
