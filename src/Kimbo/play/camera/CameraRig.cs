using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// Drives the scene's main camera from its virtual cameras, after every LateUpdate of a frame: the live
/// camera (active, highest priority, latest activated on a tie) gives the view's centre and lens size; a
/// change of live camera blends from the view as it was over <see cref="BlendTime"/>; the live camera's
/// noise gains tremble the view; <see cref="Shake"/> raises the main virtual camera's noise for a while.
/// </summary>
public sealed class CameraRig : SceneSystem
{
    /// <summary>Seconds a change of live camera takes when nothing else is set.</summary>
    public const float DefaultBlendTime = 1f;

    /// <summary>World units the view moves at noise amplitude gain 1.</summary>
    public const float NoiseAmplitude = 0.06f;

    /// <summary>Base noise speed in cycles per second at frequency gain 1.</summary>
    public const float NoiseFrequency = 9f;

    private readonly List<VirtualCamera> m_cameras = [];
    private int m_activations;
    private VirtualCamera? m_live;
    private Vector2 m_blendFromPosition;
    private float m_blendFromSize;
    private float m_blendElapsed;
    private float m_blendDuration;
    private float m_shakeLeft;
    private float m_restGain;
    private float m_noiseTime;

    /// <summary>The scene's rig, added on first use.</summary>
    public static CameraRig For(Scene scene) => scene.GetSystem<CameraRig>() ?? scene.AddSystem(new CameraRig());

    /// <summary>The camera that draws the view; null uses the scene's main camera.</summary>
    public Camera? Output { get; set; }

    /// <summary>The virtual camera shakes go to (the level's follow camera).</summary>
    public VirtualCamera? MainVirtualCamera { get; set; }

    /// <summary>Seconds a change of live camera takes.</summary>
    public float BlendTime { get; set; } = DefaultBlendTime;

    /// <summary>The camera the view comes from now, or null.</summary>
    public VirtualCamera? Live => m_live;

    /// <summary>True while the view moves from one live camera to another.</summary>
    public bool IsBlending => m_blendElapsed < m_blendDuration;

    /// <summary>The noise offset applied to the view this frame.</summary>
    public Vector2 NoiseOffset { get; private set; }

    /// <summary>
    /// Shakes the main virtual camera: its noise amplitude gain becomes <paramref name="amplitude"/> for
    /// <paramref name="duration"/> seconds of game time, then returns to what it was.
    /// </summary>
    public void Shake(float amplitude, float duration)
    {
        if (MainVirtualCamera is not { } main) return;
        if (m_shakeLeft <= 0f) m_restGain = main.NoiseAmplitudeGain;
        main.NoiseAmplitudeGain = amplitude;
        m_shakeLeft = MathF.Max(duration, 0f);
        if (m_shakeLeft == 0f) main.NoiseAmplitudeGain = m_restGain;
    }

    internal int NextActivationOrder() => ++m_activations;

    internal void Add(VirtualCamera camera)
    {
        if (!m_cameras.Contains(camera)) m_cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera)
    {
        m_cameras.Remove(camera);
        if (MainVirtualCamera == camera) m_shakeLeft = 0f;
    }

    /// <inheritdoc />
    protected override void AfterLateUpdate()
    {
        float deltaTime = Scene.Clock.FrameDeltaTime;
        EndShake(deltaTime);
        for (int i = 0; i < m_cameras.Count; i++) m_cameras[i].Track(deltaTime);
        Camera? output = Output is { IsActiveAndEnabled: true } set ? set : Camera.GetMain(Scene);
        VirtualCamera? live = PickLive();
        if (output is null || live is null)
        {
            m_live = live;
            return;
        }
        if (live != m_live) BeginBlend(output, live);
        m_live = live;
        ApplyView(output, live, deltaTime);
    }

    private void EndShake(float deltaTime)
    {
        if (m_shakeLeft <= 0f) return;
        m_shakeLeft -= deltaTime;
        if (m_shakeLeft <= 0f && MainVirtualCamera is { } main) main.NoiseAmplitudeGain = m_restGain;
    }

    private VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < m_cameras.Count; i++)
        {
            VirtualCamera camera = m_cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder)) best = camera;
        }
        return best;
    }

    private void BeginBlend(Camera output, VirtualCamera live)
    {
        // The first live camera takes the view at once; later changes glide from the view as it stands.
        if (m_live is null)
        {
            live.Snap();
            m_blendDuration = 0f;
            m_blendElapsed = 0f;
            return;
        }
        m_blendFromPosition = output.Transform.Position;
        m_blendFromSize = output.OrthographicSize;
        m_blendElapsed = 0f;
        m_blendDuration = BlendTime;
    }

    private void ApplyView(Camera output, VirtualCamera live, float deltaTime)
    {
        Vector2 position = live.State;
        float size = live.LensOrthographicSize;
        if (m_blendElapsed < m_blendDuration)
        {
            m_blendElapsed += deltaTime;
            float t = EaseInOut(Math.Clamp(m_blendElapsed / m_blendDuration, 0f, 1f));
            position = Vector2.Lerp(m_blendFromPosition, position, t);
            size = MathHelper.Lerp(m_blendFromSize, size, t);
        }
        output.Transform.Position = position;
        output.OrthographicSize = size;
        m_noiseTime += deltaTime * NoiseFrequency * live.NoiseFrequencyGain;
        NoiseOffset = live.NoiseAmplitudeGain * NoiseAmplitude * Noise(m_noiseTime);
        output.ShakeOffset = NoiseOffset;
    }

    private static float EaseInOut(float t) => t * t * (3f - 2f * t);

    // Sums of sines at unrelated rates: smooth, never repeating in a way the eye catches, in about [-1, 1].
    private static Vector2 Noise(float t) => new(
        0.6f * MathF.Sin(t * 6.283f) + 0.4f * MathF.Sin(t * 11.37f + 1.3f),
        0.6f * MathF.Sin(t * 7.71f + 0.7f) + 0.4f * MathF.Sin(t * 13.13f + 2.1f));
}
