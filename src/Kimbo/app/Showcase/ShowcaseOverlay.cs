using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Showcase;

/// <summary>An interface layer over the scene, in a 1920×1080 canvas: a 9-slice badge with text showing the frame's draw calls.</summary>
public sealed class ShowcaseOverlay : IOverlayDrawer
{
    private static readonly Vector2 s_canvas = new(1920, 1080);
    private readonly RenderModule m_module;
    private readonly TextBlock m_label = new() { FontName = "Comfortaa-Bold", FontSize = 40, Alignment = TextAlignment.Left, VerticalAlignment = VerticalAlignment.Middle, OutlineWidth = 3, OutlineColor = new Color(44, 34, 58) };
    private int m_shownBatches = -1;

    /// <summary>Creates the overlay reporting <paramref name="module"/>'s draw calls.</summary>
    public ShowcaseOverlay(RenderModule module) => m_module = module;

    /// <inheritdoc />
    public int OverlayOrder => 100;

    /// <inheritdoc />
    public void DrawOverlay(OverlayContext context)
    {
        if (m_module.LastFrameBatchCount != m_shownBatches)
        {
            m_shownBatches = m_module.LastFrameBatchCount;
            m_label.Text = $"draw calls: {m_shownBatches}";
        }
        DrawBatch batch = context.DrawBatch;
        Matrix projection = Matrix.CreateOrthographicOffCenter(0, s_canvas.X, 0, s_canvas.Y, -1, 1);
        batch.Begin(projection, Vector2.Zero, s_canvas, context.Size.Y / s_canvas.Y);
        // The panel's pivot is its centre; its 32-pixel corners become 16 canvas units.
        Sprite panel = ShowcaseArt.Instance.Panel;
        batch.DrawSlicedSprite(panel, Matrix2D.FromTrs(new Vector2(230, 90), 0f, Vector2.One), new Vector2(380, 100), new Color(255, 255, 255, 230), borderScale: panel.PixelsPerUnit / 2f);
        m_label.Draw(batch, Matrix2D.FromTrs(new Vector2(80, 90), 0f, Vector2.One), new Color(255, 200, 90));
        batch.End();
    }
}
