using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>A ring of dots whose bright head runs round on real time: the loading indicator's picture.</summary>
public sealed class LoadingSpinner : Graphic
{
    /// <summary>Number of dots in the ring.</summary>
    public int m_dots = 10;

    /// <summary>Turns per second.</summary>
    public float m_turnsPerSecond = 1.1f;

    private float m_turn;

    /// <summary>Creates a spinner that pointers pass through.</summary>
    public LoadingSpinner() => AcceptsPointers = false;

    /// <inheritdoc />
    protected override void Update() => m_turn = (m_turn + Time.UnscaledDeltaTime * m_turnsPerSecond) % 1f;

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        Color color = DrawColor;
        if (color.A == 0 || m_dots <= 0) return;
        Rect rect = RectTransform.Rect;
        var toCanvas = RectTransform.LocalToCanvas;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        float dot = radius * 0.16f;
        float ring = radius - dot;
        float scale = toCanvas.TransformVector(Vector2.UnitX).Length();
        for (int i = 0; i < m_dots; i++)
        {
            float along = (float)i / m_dots;
            float angle = MathHelper.TwoPi * (0.25f - along);
            // Dots fade behind the head, which sits at the current turn.
            float behind = (m_turn - along + 1f) % 1f;
            float strength = 1f - behind;
            Vector2 local = rect.Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ring;
            Vector2 centre = toCanvas.TransformPoint(local);
            var tint = new Color(color, color.A / 255f * (0.2f + 0.8f * strength));
            batch.DrawCircle(centre, scale * dot * (0.6f + 0.4f * strength), tint);
        }
    }
}
