using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Draws the host's scene each frame: every camera, then the overlays, into an offscreen picture the
/// size of the letterboxed game area (multisampled, with a stencil for sprite masks), which is then
/// placed in the window. Headless it only keeps the scene's screen geometry current.
/// </summary>
public sealed class RenderModule : IHostModule
{
    /// <summary>Samples per pixel of the offscreen picture when none is given.</summary>
    public const int DefaultMultiSampleCount = 4;

    private readonly int m_multiSampleCount;
    private readonly List<IOverlayDrawer> m_pendingOverlays = [];
    private RenderSystem? m_system;
    private DrawBatch? m_batch;
    private SpriteBatch? m_spriteBatch;
    private RenderTarget2D? m_target;
    private OverlayContext? m_overlayContext;
    private Sprite? m_solidSprite;

    /// <summary>Creates the module; <paramref name="multiSampleCount"/> 0 turns anti-aliasing off.</summary>
    public RenderModule(int multiSampleCount = DefaultMultiSampleCount)
    {
        if (multiSampleCount < 0) throw new ArgumentOutOfRangeException(nameof(multiSampleCount), multiSampleCount, "sample count cannot be negative");
        m_multiSampleCount = multiSampleCount;
    }

    /// <summary>The scene's render system once attached.</summary>
    public RenderSystem? System => m_system;

    /// <summary>The batch everything is drawn with; null headless.</summary>
    public DrawBatch? Batch => m_batch;

    /// <summary>An opaque white atlas sprite flat shapes sample, so they batch with that page (see <see cref="DrawBatch.SolidSprite"/>).</summary>
    public Sprite? SolidSprite
    {
        get => m_solidSprite;
        set
        {
            m_solidSprite = value;
            if (m_batch is not null) m_batch.SolidSprite = value;
        }
    }

    /// <summary>Draw calls of the last frame (cameras and overlays).</summary>
    public int LastFrameBatchCount { get; private set; }

    /// <summary>Adds an overlay drawn after the cameras (see <see cref="RenderSystem.AddOverlay"/>).</summary>
    public void AddOverlay(IOverlayDrawer overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (m_system is null) m_pendingOverlays.Add(overlay);
        else m_system.AddOverlay(overlay);
    }

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        m_system = RenderSystem.Of(context.Scene);
        m_system.Screen = new ScreenViewport(context.Viewport, context.WindowSize);
        for (int i = 0; i < m_pendingOverlays.Count; i++) m_system.AddOverlay(m_pendingOverlays[i]);
        m_pendingOverlays.Clear();
        if (context.GraphicsDevice is not { } device) return;
        m_batch = new DrawBatch(device) { SolidSprite = m_solidSprite };
        m_spriteBatch = new SpriteBatch(device);
        m_overlayContext = new OverlayContext(device, m_spriteBatch, m_batch) { Scene = context.Scene };
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (m_system is not null) m_system.Screen = new ScreenViewport(context.Viewport, context.WindowSize);
    }

    /// <inheritdoc />
    public void AfterFrame(HostContext context) => m_system?.RecordDrawPoses();

    /// <inheritdoc />
    public void Draw(HostContext context)
    {
        if (m_system is null || m_batch is null || context.GraphicsDevice is not { } device) return;
        Rectangle area = context.Viewport;
        if (area.Width <= 0 || area.Height <= 0) return;
        m_system.Screen = new ScreenViewport(area, context.WindowSize);
        RenderTarget2D target = EnsureTarget(device, area.Width, area.Height);

        device.SetRenderTarget(target);
        m_batch.ResetStats();
        DrawPose.BeginBlend(context.DrawBlend);
        try
        {
            m_system.Render(m_batch);
            DrawOverlays(device, area);
        }
        finally
        {
            DrawPose.EndBlend();
        }
        LastFrameBatchCount = m_batch.BatchCount;
        device.SetRenderTarget(null);

        device.Viewport = new Viewport(area);
        m_spriteBatch!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        m_spriteBatch.Draw(target, new Rectangle(0, 0, area.Width, area.Height), Color.White);
        m_spriteBatch.End();
    }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        m_target?.Dispose();
        m_target = null;
        m_spriteBatch?.Dispose();
        m_spriteBatch = null;
        m_batch?.Dispose();
        m_batch = null;
    }

    private void DrawOverlays(GraphicsDevice device, Rectangle area)
    {
        IReadOnlyList<IOverlayDrawer> overlays = m_system!.Overlays;
        if (overlays.Count == 0) return;
        OverlayContext context = m_overlayContext!;
        context.Size = new Point(area.Width, area.Height);
        context.Screen = m_system.Screen;
        for (int i = 0; i < overlays.Count; i++)
        {
            device.Viewport = new Viewport(0, 0, area.Width, area.Height);
            try
            {
                overlays[i].DrawOverlay(context);
            }
            catch (Exception exception)
            {
                Log.Exception($"overlay {overlays[i].GetType().Name}", exception);
            }
            if (m_batch!.IsDrawing) m_batch.End();
        }
    }

    private RenderTarget2D EnsureTarget(GraphicsDevice device, int width, int height)
    {
        if (m_target is not null && m_target.Width == width && m_target.Height == height) return m_target;
        m_target?.Dispose();
        m_target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, m_multiSampleCount, RenderTargetUsage.DiscardContents);
        return m_target;
    }
}
