using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// Draws the scene's canvases over the cameras' picture, lowest sort order first, each graphic in
/// hierarchy order. A masked graphic is clipped to its masks' rectangle, which is written into the
/// stencil before the first graphic that needs it.
/// </summary>
public sealed class CanvasOverlay : IOverlayDrawer
{
    /// <summary>Where interfaces sit among overlays: above debug views.</summary>
    public const int InterfaceOverlayOrder = 100;

    private const float ClipAlphaCutoff = 0.5f;

    private readonly CanvasSystem m_canvases;

    /// <summary>Draws the canvases of <paramref name="canvases"/>.</summary>
    public CanvasOverlay(CanvasSystem canvases) => m_canvases = canvases ?? throw new ArgumentNullException(nameof(canvases));

    /// <inheritdoc />
    public int OverlayOrder => InterfaceOverlayOrder;

    /// <summary>Graphics drawn by the last frame.</summary>
    public int LastGraphicCount { get; private set; }

    /// <inheritdoc />
    public void DrawOverlay(OverlayContext context)
    {
        m_canvases.SetScreen(context.Screen.Area, context.Screen.WindowSize);
        m_canvases.LayoutAll();
        LastGraphicCount = 0;
        IReadOnlyList<Canvas> canvases = m_canvases.Canvases;
        for (int i = 0; i < canvases.Count; i++) DrawCanvas(context.DrawBatch, canvases[i]);
    }

    private void DrawCanvas(DrawBatch batch, Canvas canvas)
    {
        Vector2 size = canvas.Size;
        Matrix projection = Matrix.CreateOrthographicOffCenter(0f, size.X, 0f, size.Y, -1f, 1f);
        batch.Begin(projection, Vector2.Zero, size, canvas.ScaleFactor);
        bool clipping = false;
        Rect clip = default;
        IReadOnlyList<Graphic> graphics = canvas.Graphics;
        for (int i = 0; i < graphics.Count; i++)
        {
            Graphic graphic = graphics[i];
            if (graphic.HiddenByMask || !graphic.IsActiveAndEnabled) continue;
            RectTransform rect = graphic.RectTransform;
            if (rect.HasClip != clipping || (clipping && rect.ClipRect != clip))
            {
                clipping = rect.HasClip;
                clip = rect.ClipRect;
                ApplyClip(batch, clipping, clip);
            }
            graphic.Draw(batch);
            LastGraphicCount++;
        }
        batch.End();
        if (clipping) batch.ClearStencil();
    }

    private static void ApplyClip(DrawBatch batch, bool clipping, Rect clip)
    {
        batch.Flush();
        if (!clipping)
        {
            batch.MaskInteraction = SpriteMaskInteraction.None;
            return;
        }
        batch.ClearStencil();
        batch.BeginMaskPass(ClipAlphaCutoff);
        batch.FillRectangle(clip.Min, clip.Max, Color.White);
        batch.EndMaskPass();
        batch.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
    }
}
