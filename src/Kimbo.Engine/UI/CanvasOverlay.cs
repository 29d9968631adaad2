using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// Draws the scene's canvases over the cameras' picture, lowest sort order first, each graphic in
/// hierarchy order. A masked graphic is clipped to its masks' rectangle with a scissor rectangle.
/// </summary>
public sealed class CanvasOverlay : IOverlayDrawer
{
    /// <summary>Where interfaces sit among overlays: above debug views.</summary>
    public const int InterfaceOverlayOrder = 100;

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
        m_canvases.LayoutChanged();
        LastGraphicCount = 0;
        IReadOnlyList<Canvas> canvases = m_canvases.Canvases;
        for (int i = 0; i < canvases.Count; i++) DrawCanvas(context.DrawBatch, canvases[i], context.Size);
    }

    /// <summary>Lays out what this frame changed, keeps every drawn graphic's pose and lays out changed texts.</summary>
    public void RecordDrawPoses()
    {
        m_canvases.LayoutChanged();
        IReadOnlyList<Canvas> canvases = m_canvases.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            IReadOnlyList<Graphic> graphics = canvases[i].Graphics;
            for (int j = 0; j < graphics.Count; j++)
            {
                graphics[j].RectTransform.RecordDrawPose();
                graphics[j].PrepareDraw();
            }
        }
    }

    private void DrawCanvas(DrawBatch batch, Canvas canvas, Point target)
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
                batch.ClipRectangle = clipping ? ToTargetPixels(clip, size, target) : null;
            }
            graphic.Draw(batch);
            LastGraphicCount++;
        }
        batch.ClipRectangle = null;
        batch.End();
    }

    // Canvas units (y up) to pixels of the game area's target (y down), rounded to whole pixels.
    private static Rectangle ToTargetPixels(Rect clip, Vector2 canvasSize, Point target)
    {
        float scaleX = target.X / canvasSize.X, scaleY = target.Y / canvasSize.Y;
        int left = (int)MathF.Round(clip.X * scaleX);
        int right = (int)MathF.Round(clip.Max.X * scaleX);
        int top = (int)MathF.Round((canvasSize.Y - clip.Max.Y) * scaleY);
        int bottom = (int)MathF.Round((canvasSize.Y - clip.Y) * scaleY);
        left = Math.Clamp(left, 0, target.X);
        right = Math.Clamp(right, left, target.X);
        top = Math.Clamp(top, 0, target.Y);
        bottom = Math.Clamp(bottom, top, target.Y);
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
