using Kimbo.Engine.Audio;
using Kimbo.Engine.Core;

namespace Kimbo.Services;

/// <summary>
/// A sound player object made by <see cref="SoundManager"/>: after a non-looping clip has stopped it hands itself to
/// <see cref="Finished"/> (the manager puts it away for the next play of the clip), or removes its own object; as the
/// object goes its source leaves the sound manager's list.
/// </summary>
public sealed class AudioHelper : Component
{
    /// <summary>The audio source of this object.</summary>
    public AudioSource? m_source;

    private bool m_waiting;

    /// <summary>The sound name a one-shot player serves again once put away.</summary>
    internal string? ClipName { get; set; }

    /// <summary>Takes the player back once its one-shot clip has stopped; without it the object goes.</summary>
    internal Action<AudioHelper>? Finished { get; set; }

    /// <summary>Plays the source's clip; a one-shot is watched until it has stopped.</summary>
    public void Play()
    {
        if (m_source is null) return;
        m_source.Play();
        m_waiting = !m_source.Loop;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_source is not null) SoundManager.Forget(m_source);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_waiting || m_source is { IsPlaying: true }) return;
        m_waiting = false;
        if (Finished is { } finished) finished(this);
        else GameObject.Destroy();
    }
}
