using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// An orthographic camera: it looks at its transform's position (plus the shake offset), turned by its
/// rotation, showing <see cref="OrthographicSize"/> world units above and below the centre in the
/// letterboxed game area. Cameras draw in ascending <see cref="Priority"/>; the later one draws on top.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view height when nothing else is set.</summary>
    public const float DefaultOrthographicSize = 5f;

    private float m_orthographicSize = DefaultOrthographicSize;
    private float m_sizeBefore;
    private float m_sizeNow;
    private int m_sizeFrame;
    private RenderSystem? m_system;

    /// <summary>Half the view height in world units (the lens size).</summary>
    public float OrthographicSize
    {
        get => m_orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"orthographic size of \"{GameObject?.Path}\" must be positive");
            m_orthographicSize = value;
        }
    }

    /// <summary>
    /// The lens size to show: while a frame is drawn between two simulated frames (see <see cref="DrawPose"/>), part of
    /// the way from the last frame's but one to the last's, so a zoom is smooth at any drawing rate.
    /// </summary>
    public float DrawnSize
    {
        get
        {
            if (!DrawPose.Blending || GameObject?.Scene is not { } scene || m_sizeFrame != scene.Clock.FrameCount || m_sizeNow != m_orthographicSize) return m_orthographicSize;
            return m_sizeBefore + (m_sizeNow - m_sizeBefore) * DrawPose.CurrentBlend;
        }
    }

    /// <summary>Keeps this frame's place and lens size for drawing between it and the next frame.</summary>
    internal void RecordDrawPose()
    {
        Transform.RecordDrawPose();
        int frame = Scene.Clock.FrameCount;
        if (frame != m_sizeFrame)
        {
            m_sizeBefore = m_sizeFrame == frame - 1 ? m_sizeNow : m_orthographicSize;
            m_sizeFrame = frame;
        }
        m_sizeNow = m_orthographicSize;
    }

    /// <summary>Draw order among cameras: lower draws first.</summary>
    public int Priority { get; set; }

    /// <summary>Object layers this camera draws (bit per <see cref="GameObject.Layer"/>); all by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Whether the camera clears the game area to <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>The colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(30, 34, 44);

    /// <summary>An offset added to the view centre (camera shake), world units.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>An angle added to the view rotation (camera shake), degrees.</summary>
    public float ShakeRotation { get; set; }

    /// <summary>The world point at the middle of the view.</summary>
    public Vector2 ViewCenter => Transform.Position + ShakeOffset;

    /// <summary>The view's rotation in degrees, counter-clockwise.</summary>
    public float ViewRotation => Transform.Rotation + ShakeRotation;

    /// <summary>Where the game area is on the window (from the scene's render system; 1280×720 without one).</summary>
    public ScreenViewport Screen => RenderSystemOrNull?.Screen ?? ScreenViewport.Default;

    /// <summary>Width over height of the view.</summary>
    public float Aspect => Screen.AspectRatio;

    /// <summary>The world size of the view: (2 × size × aspect, 2 × size).</summary>
    public Vector2 ViewSize => new(2f * DrawnSize * Aspect, 2f * DrawnSize);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Math.Max(1, Screen.Area.Height) / (2f * DrawnSize);

    /// <summary>The world → clip matrix used for drawing.</summary>
    public Matrix ViewProjection
    {
        get
        {
            Vector2 center = ViewCenter;
            float halfHeight = DrawnSize, halfWidth = DrawnSize * Aspect;
            return Matrix.CreateTranslation(-center.X, -center.Y, 0f)
                * Matrix.CreateRotationZ(-MathHelper.ToRadians(ViewRotation))
                * Matrix.CreateScale(1f / halfWidth, 1f / halfHeight, 1f);
        }
    }

    /// <summary>The main camera of <paramref name="scene"/>: the enabled one tagged "MainCamera", else the first to draw.</summary>
    public static Camera? GetMain(Scene scene) => scene.GetSystem<RenderSystem>()?.MainCamera;

    /// <summary>A world point as a viewport point (0–1 over the game area, y up).</summary>
    public Vector2 WorldToViewport(Vector2 world)
    {
        Vector2 local = Rotate(world - ViewCenter, -ViewRotation);
        Vector2 size = ViewSize;
        return new Vector2(0.5f + local.X / size.X, 0.5f + local.Y / size.Y);
    }

    /// <summary>A viewport point as a world point.</summary>
    public Vector2 ViewportToWorld(Vector2 viewport)
    {
        Vector2 size = ViewSize;
        var local = new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
        return ViewCenter + Rotate(local, ViewRotation);
    }

    /// <summary>A world point as a screen point (window pixels, origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world) => Screen.ViewportToScreen(WorldToViewport(world));

    /// <summary>A screen point (window pixels) as a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => ViewportToWorld(Screen.ScreenToViewport(screen));

    /// <summary>A world point in the units of a canvas of <paramref name="canvasSize"/> over the game area (origin bottom-left).</summary>
    public Vector2 WorldToCanvas(Vector2 world, Vector2 canvasSize) => WorldToViewport(world) * canvasSize;

    /// <summary>A canvas point as a world point.</summary>
    public Vector2 CanvasToWorld(Vector2 canvas, Vector2 canvasSize) => ViewportToWorld(new Vector2(canvas.X / canvasSize.X, canvas.Y / canvasSize.Y));

    /// <summary>The world-axis box around everything in view (rotation included).</summary>
    public void GetViewBounds(out Vector2 min, out Vector2 max)
    {
        Vector2 half = ViewSize * 0.5f;
        float radians = MathHelper.ToRadians(ViewRotation);
        float cos = MathF.Abs(MathF.Cos(radians)), sin = MathF.Abs(MathF.Sin(radians));
        var extent = new Vector2(half.X * cos + half.Y * sin, half.X * sin + half.Y * cos);
        Vector2 center = ViewCenter;
        min = center - extent;
        max = center + extent;
    }

    /// <summary>True when the world point is inside the view.</summary>
    public bool IsInView(Vector2 world)
    {
        Vector2 viewport = WorldToViewport(world);
        return viewport.X >= 0f && viewport.X <= 1f && viewport.Y >= 0f && viewport.Y <= 1f;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        m_system = RenderSystem.Of(Scene);
        m_system.AddCamera(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        m_system?.RemoveCamera(this);
    }

    private RenderSystem? RenderSystemOrNull => m_system ?? GameObject?.Scene?.GetSystem<RenderSystem>();

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        (float sin, float cos) = MathF.SinCos(MathHelper.ToRadians(degrees));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
