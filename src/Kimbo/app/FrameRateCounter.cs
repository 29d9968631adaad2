using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// A small counter in the bottom-left corner of the window: draws a second, the mean time between draws and its 99th
/// percentile. The figures are rewritten twice a second, so the text is not remade every draw.
/// </summary>
public sealed class FrameRateCounter : IOverlayDrawer
{
    private const double RefreshSeconds = 0.5;
    private static readonly Vector2 s_canvas = new(1920, 1080);
    private static readonly Color s_backing = new(20, 16, 32, 170);

    private readonly FrameTimings m_timings;
    private readonly TextBlock m_label = new() { FontName = "Comfortaa-Bold", FontSize = 30, Alignment = TextAlignment.Left, VerticalAlignment = VerticalAlignment.Middle };
    private double m_refreshedAt = double.NegativeInfinity;

    /// <summary>Creates the counter over <paramref name="timings"/>.</summary>
    public FrameRateCounter(FrameTimings timings) => m_timings = timings;

    /// <summary>True while the counter shows.</summary>
    public bool Visible { get; set; }

    /// <inheritdoc />
    public int OverlayOrder => 1000;

    /// <summary>Rewrites the figures when half a second has passed since the last time.</summary>
    public void Refresh()
    {
        if (m_timings.DrawingSeconds - m_refreshedAt < RefreshSeconds) return;
        m_refreshedAt = m_timings.DrawingSeconds;
        m_label.Text = $"{m_timings.DrawsPerSecond:F0} fps  {m_timings.AverageInterval * 1000:F1} ms  p99 {m_timings.Percentile99Interval * 1000:F1} ms";
    }

    /// <inheritdoc />
    public void DrawOverlay(OverlayContext context)
    {
        if (!Visible) return;
        Refresh();
        DrawBatch batch = context.DrawBatch;
        Matrix projection = Matrix.CreateOrthographicOffCenter(0, s_canvas.X, 0, s_canvas.Y, -1, 1);
        batch.Begin(projection, Vector2.Zero, s_canvas, context.Size.Y / s_canvas.Y);
        Vector2 size = m_label.Size;
        batch.FillRectangle(new Vector2(12, 12), new Vector2(size.X + 44, 64), s_backing);
        m_label.Draw(batch, Matrix2D.FromTrs(new Vector2(28, 38), 0f, Vector2.One), Color.White);
        batch.End();
    }
}
