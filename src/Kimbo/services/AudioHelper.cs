using System.Collections;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Core;

namespace Kimbo.Services;

/// <summary>
/// A sound player object made by <see cref="SoundManager"/>: after a non-looping clip has stopped it removes its own object,
/// and as it goes its source leaves the sound manager's list.
/// </summary>
public sealed class AudioHelper : Component
{
    /// <summary>The audio source of this object.</summary>
    public AudioSource? m_source;

    private Func<bool>? m_stopped;

    /// <summary>Plays the source's clip; a one-shot removes the object once it has stopped.</summary>
    public void Play()
    {
        if (m_source is null) return;
        m_source.Play();
        if (m_source.Loop) return;
        m_stopped ??= () => m_source is null || !m_source.IsPlaying;
        StartSequence(RemoveWhenStopped());
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_source is not null) SoundManager.Forget(m_source);
    }

    private IEnumerator RemoveWhenStopped()
    {
        yield return new WaitUntil(m_stopped!);
        GameObject.Destroy();
    }
}
