using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>
/// A trail of fading after-images of the skeleton on the same object, drawn behind it in one colour.
/// While <see cref="GhostingEnabled"/> a new image is taken every <see cref="SpawnInterval"/> seconds;
/// each fades from <see cref="Color"/> to clear over <see cref="FadeTime"/>. Switching it off stops new
/// images and lets the present ones fade out.
/// </summary>
public sealed class SkeletonGhost : Component
{
    private GhostImage[] m_images = [];
    private int m_next;
    private float m_sinceSpawn;
    private SkeletonRenderer? m_renderer;

    /// <summary>Whether new after-images are taken.</summary>
    public bool GhostingEnabled { get; set; } = true;

    /// <summary>Colour of a fresh after-image; its alpha fades to 0.</summary>
    public Color Color { get; set; } = new(255, 255, 255, 128);

    /// <summary>Seconds between after-images.</summary>
    public float SpawnInterval { get; set; } = 0.05f;

    /// <summary>Seconds an after-image takes to fade out.</summary>
    public float FadeTime { get; set; } = 0.3f;

    /// <summary>Most after-images kept at once (the oldest is reused).</summary>
    public int MaximumImages { get; set; } = 8;

    /// <summary>After-images currently visible.</summary>
    public int VisibleCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < m_images.Length; i++) count += m_images[i].Age < FadeTime ? 1 : 0;
            return count;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        m_renderer = GetComponent<SkeletonRenderer>();
        if (m_renderer is not null) m_renderer.Ghost = this;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (m_renderer is not null && m_renderer.Ghost == this) m_renderer.Ghost = null;
        for (int i = 0; i < m_images.Length; i++) m_images[i].Age = float.MaxValue;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        float delta = Time.DeltaTime;
        for (int i = 0; i < m_images.Length; i++) m_images[i].Age += delta;
        m_sinceSpawn += delta;
        if (!GhostingEnabled || m_renderer is null || m_sinceSpawn < SpawnInterval) return;
        m_sinceSpawn = 0f;
        Capture(m_renderer);
    }

    /// <summary>Draws the after-images, oldest first.</summary>
    internal void DrawGhosts(DrawBatch batch)
    {
        for (int n = 0; n < m_images.Length; n++)
        {
            ref GhostImage image = ref m_images[(m_next + n) % m_images.Length];
            if (image.Age >= FadeTime) continue;
            Color color = ColorMath.Fade(Color, 1f - image.Age / FadeTime);
            if (color.A == 0) continue;
            image.Mesh.SetColor(color);
            image.Mesh.Draw(batch);
        }
    }

    private void Capture(SkeletonRenderer renderer)
    {
        if (m_images.Length != MaximumImages) ResizeImages();
        if (m_images.Length == 0) return;
        ref GhostImage image = ref m_images[m_next];
        renderer.BuildMesh(image.Mesh);
        image.Age = 0f;
        m_next = (m_next + 1) % m_images.Length;
    }

    private void ResizeImages()
    {
        int count = Math.Max(0, MaximumImages);
        m_images = new GhostImage[count];
        for (int i = 0; i < count; i++) m_images[i] = new GhostImage { Mesh = new SkeletonMesh(), Age = float.MaxValue };
        m_next = 0;
    }

    private struct GhostImage
    {
        public SkeletonMesh Mesh;
        public float Age;
    }
}
