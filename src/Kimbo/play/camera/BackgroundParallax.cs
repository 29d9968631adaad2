using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// One layer of the level's background. The camera sets it up, places it under the tallest layer, stretches
/// the first layer with the zoom, and each frame lets it slide: a layer with factor 1 stays with the camera
/// (as far as the sky), factor 0 stays with the world, and values between drift at their share of the speed.
/// </summary>
public sealed class BackgroundParallax : Component
{
    /// <summary>How much of the camera's sideways movement the layer follows (1: all of it).</summary>
    public float m_parallaxEffect = 1f;

    private Camera? m_camera;
    private ParallaxStrip? m_renderer;
    private float m_startPosX;
    private Vector2 m_baseScale = Vector2.One;

    /// <summary>The layer's height in the background root's units.</summary>
    public float SpriteHeight => (m_renderer ?? GetComponent<ParallaxStrip>())?.Height ?? 0f;

    /// <inheritdoc />
    protected override void Awake() => m_baseScale = Transform.LocalScale;

    /// <summary>Prepares the layer for <paramref name="camera"/>; with a reference height above 0 it is placed under that layer.</summary>
    public void SetUp(float referenceHeight, Camera camera)
    {
        m_camera = camera;
        m_renderer = GetComponent<ParallaxStrip>();
        m_startPosX = camera.Transform.Position.X;
        if (referenceHeight > 0f) RePlace(referenceHeight);
    }

    /// <summary>Sits the layer lower by a quarter of how much shorter (or taller) it is than the reference.</summary>
    public void RePlace(float referenceHeight)
    {
        Vector2 position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector2(position.X, -0.25f * MathF.Abs(referenceHeight - SpriteHeight));
    }

    /// <summary>Stretches the layer vertically by <paramref name="ratio"/> and centres it on the camera's height.</summary>
    public void Fit(float ratio)
    {
        Transform.LocalScale = new Vector2(m_baseScale.X, m_baseScale.Y * ratio);
        if (m_camera is null) return;
        Transform.Position = new Vector2(Transform.Position.X, m_camera.Transform.Position.Y);
    }

    /// <summary>Slides the layer's band for the camera's place this frame.</summary>
    public void UpdateParallax()
    {
        if (m_camera is null || m_renderer is null) return;
        float travelled = (m_camera.Transform.Position.X - m_startPosX) * (1f - m_parallaxEffect);
        float scale = Transform.LossyScale.X;
        m_renderer.Scroll = scale == 0f ? 0f : -travelled / scale;
    }
}
