using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// A rounded rectangle drawn from shapes, with an optional outline, filling its rectangle from the left by
/// <see cref="Fill"/>: the loading screen's bar, which must draw before any atlas exists.
/// </summary>
public sealed class RoundedBox : Graphic
{
    private const int CornerPoints = 8;
    private readonly Vector2[] m_points = new Vector2[CornerPoints * 4];

    /// <summary>Corner radius in canvas units (at most half the height).</summary>
    public float Radius { get; set; } = 20f;

    /// <summary>Outline colour; transparent draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Transparent;

    /// <summary>Outline width in canvas units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>How much of the width is drawn, 0 to 1, from the left.</summary>
    public float Fill { get; set; } = 1f;

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        Color color = DrawColor;
        RectTransform rect = RectTransform;
        Rect area = rect.Rect;
        float width = area.Width * Math.Clamp(Fill, 0f, 1f);
        if (width <= 0f || area.Height <= 0f) return;
        float radius = MathF.Min(Radius, MathF.Min(width, area.Height) * 0.5f);
        BuildOutline(new Rect(area.X, area.Y, width, area.Height), radius, rect.LocalToCanvas);
        if (color.A > 0) batch.DrawPolygon(m_points, color);
        if (OutlineColor.A == 0 || OutlineWidth <= 0f) return;
        Vector4 outline = OutlineColor.ToVector4();
        outline.W *= color.A / 255f;
        batch.DrawPolyline(m_points, OutlineWidth, new Color(outline), closed: true);
    }

    private void BuildOutline(Rect area, float radius, in Matrix2D toCanvas)
    {
        Vector2 min = area.Min + new Vector2(radius), max = area.Max - new Vector2(radius);
        Span<Vector2> centres = [new(max.X, max.Y), new(min.X, max.Y), new(min.X, min.Y), new(max.X, min.Y)];
        int index = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            for (int i = 0; i < CornerPoints; i++)
            {
                float angle = MathHelper.PiOver2 * (corner + i / (float)(CornerPoints - 1));
                (float sin, float cos) = MathF.SinCos(angle);
                m_points[index++] = toCanvas.TransformPoint(centres[corner] + new Vector2(cos, sin) * radius);
            }
        }
    }
}
