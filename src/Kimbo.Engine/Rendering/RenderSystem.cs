using Kimbo.Engine.Core;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// The scene's drawing service: it knows the cameras and where the game area is on the window, finds
/// the active renderers each frame in draw order, and draws them through every camera. Interface
/// canvases and debug views add themselves as overlays, drawn after the cameras.
/// </summary>
public sealed class RenderSystem : SceneSystem
{
    private readonly List<Camera> m_cameras = [];
    private readonly List<IOverlayDrawer> m_overlays = [];
    private readonly List<SpriteMask> m_masks = [];
    private Renderer[] m_renderers = new Renderer[256];
    private long[] m_keys = new long[256];
    private int m_rendererCount;
    private int m_hierarchyIndex;

    /// <summary>The render system of <paramref name="scene"/>, added when it has none.</summary>
    public static RenderSystem Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<RenderSystem>() ?? scene.AddSystem(new RenderSystem());
    }

    /// <summary>Where the game area sits on the window; the render module keeps it current.</summary>
    public ScreenViewport Screen { get; set; } = ScreenViewport.Default;

    /// <summary>The enabled cameras in draw order (ascending priority, then enabling order).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return m_cameras;
        }
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first to draw; null without cameras.</summary>
    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            for (int i = 0; i < m_cameras.Count; i++)
            {
                if (m_cameras[i].GameObject.CompareTag(Camera.MainCameraTag)) return m_cameras[i];
            }
            return m_cameras.Count > 0 ? m_cameras[0] : null;
        }
    }

    /// <summary>The overlays drawn after the cameras, in ascending <see cref="IOverlayDrawer.OverlayOrder"/>.</summary>
    public IReadOnlyList<IOverlayDrawer> Overlays => m_overlays;

    /// <summary>Draw calls of the last <see cref="Render"/>.</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Renderers found by the last <see cref="Render"/>.</summary>
    public int LastRendererCount => m_rendererCount;

    /// <summary>Adds an overlay (ignored when already added).</summary>
    public void AddOverlay(IOverlayDrawer overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (m_overlays.Contains(overlay)) return;
        int index = m_overlays.Count;
        while (index > 0 && m_overlays[index - 1].OverlayOrder > overlay.OverlayOrder) index--;
        m_overlays.Insert(index, overlay);
    }

    /// <summary>Removes an overlay.</summary>
    public void RemoveOverlay(IOverlayDrawer overlay) => m_overlays.Remove(overlay);

    /// <summary>
    /// Draws the scene through every camera into the current target: each camera clears (when it
    /// does), marks its sprite masks and draws the renderers its culling mask lets through.
    /// </summary>
    public void Render(DrawBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        int batchesBefore = batch.BatchCount;
        CollectRenderers();
        SortCameras();
        if (m_cameras.Count == 0) batch.Clear(Microsoft.Xna.Framework.Color.Black);
        for (int i = 0; i < m_cameras.Count; i++) RenderCamera(batch, m_cameras[i]);
        LastBatchCount = batch.BatchCount - batchesBefore;
    }

    /// <summary>
    /// Keeps the poses of this frame's renderers, cameras and overlays (and lets them prepare what a draw needs, so draws
    /// allocate nothing), so that frames drawn before the next one
    /// (see <see cref="DrawPose.BeginBlend"/>) can show them part of the way from the last frame.
    /// </summary>
    public void RecordDrawPoses()
    {
        CollectRenderers();
        for (int i = 0; i < m_rendererCount; i++)
        {
            m_renderers[i].Transform.RecordDrawPose();
            m_renderers[i].PrepareDraw();
        }
        for (int i = 0; i < m_masks.Count; i++) m_masks[i].Transform.RecordDrawPose();
        for (int i = 0; i < m_cameras.Count; i++) m_cameras[i].RecordDrawPose();
        for (int i = 0; i < m_overlays.Count; i++) m_overlays[i].RecordDrawPoses();
    }

    /// <summary>Finds the active renderers and masks and sorts the renderers into draw order.</summary>
    internal void CollectRenderers()
    {
        int previousCount = m_rendererCount;
        m_rendererCount = 0;
        m_hierarchyIndex = 0;
        m_masks.Clear();
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        Array.Sort(m_keys, m_renderers, 0, m_rendererCount);
        // Drop last frame's extra entries so destroyed renderers are not kept alive.
        if (previousCount > m_rendererCount) Array.Clear(m_renderers, m_rendererCount, previousCount - m_rendererCount);
    }

    /// <summary>The renderers of the last collection in draw order.</summary>
    internal ReadOnlySpan<Renderer> SortedRenderers => m_renderers.AsSpan(0, m_rendererCount);

    internal void AddCamera(Camera camera)
    {
        if (m_cameras.Contains(camera)) return;
        m_cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => m_cameras.Remove(camera);

    private void RenderCamera(DrawBatch batch, Camera camera)
    {
        if (camera.ClearsBackground) batch.Clear(camera.BackgroundColor);
        else batch.ClearStencil();
        batch.Begin(camera);
        int cullingMask = camera.CullingMask;
        DrawMasks(batch, cullingMask);
        for (int i = 0; i < m_rendererCount; i++)
        {
            Renderer renderer = m_renderers[i];
            if ((cullingMask & (1 << renderer.GameObject.Layer)) == 0) continue;
            batch.BlendMode = BlendMode.Alpha;
            batch.TextureWrap = false;
            batch.ClipRectangle = null;
            batch.MaskInteraction = renderer.MaskInteraction;
            try
            {
                renderer.Draw(batch);
            }
            catch (Exception exception)
            {
                Log.Exception($"{renderer.GameObject.Path} {renderer.GetType().Name}.Draw", exception);
            }
        }
        batch.End();
    }

    private void DrawMasks(DrawBatch batch, int cullingMask)
    {
        if (m_masks.Count == 0) return;
        for (int i = 0; i < m_masks.Count; i++)
        {
            SpriteMask mask = m_masks[i];
            if ((cullingMask & (1 << mask.GameObject.Layer)) == 0 || mask.Sprite is null) continue;
            batch.BeginMaskPass(mask.AlphaCutoff);
            batch.DrawSprite(mask.Sprite, mask.Transform.LocalToWorld, Microsoft.Xna.Framework.Color.White);
            batch.EndMaskPass();
        }
    }

    private void Collect(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component is Renderer renderer)
            {
                if (renderer.Visible && renderer.IsActiveAndEnabled) Add(renderer);
            }
            else if (component is SpriteMask mask && mask.IsActiveAndEnabled)
            {
                m_masks.Add(mask);
            }
        }
        Transform transform = gameObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++) Collect(transform.GetChild(i).GameObject);
    }

    private void Add(Renderer renderer)
    {
        if (m_rendererCount == m_renderers.Length)
        {
            Array.Resize(ref m_renderers, m_renderers.Length * 2);
            Array.Resize(ref m_keys, m_keys.Length * 2);
        }
        long layer = Math.Clamp(renderer.SortingLayerIndex, 0, ushort.MaxValue);
        long order = Math.Clamp(renderer.OrderInLayer, Renderer.MinOrderInLayer, Renderer.MaxOrderInLayer) - Renderer.MinOrderInLayer;
        m_keys[m_rendererCount] = (layer << 48) | (order << 32) | (uint)m_hierarchyIndex++;
        m_renderers[m_rendererCount++] = renderer;
    }

    private void SortCameras()
    {
        // Priorities may change at any time; a stable sort keeps equal ones in enabling order.
        StableSort.ByKey(m_cameras, static camera => camera.Priority);
    }
}
