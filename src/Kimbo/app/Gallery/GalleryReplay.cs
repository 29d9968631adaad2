using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;

namespace Kimbo.App.Gallery;

/// <summary>Plays a one-shot particle effect again every couple of seconds.</summary>
public sealed class GalleryReplay : Component
{
    private const float Interval = 2f;

    private ParticleEmitter m_emitter = null!;
    private float m_left = Interval;

    /// <inheritdoc />
    protected override void Start() => m_emitter = GetComponent<ParticleEmitter>()!;

    /// <inheritdoc />
    protected override void Update()
    {
        m_left -= Time.DeltaTime;
        if (m_left > 0f) return;
        m_left = Interval;
        m_emitter.Play();
    }
}
