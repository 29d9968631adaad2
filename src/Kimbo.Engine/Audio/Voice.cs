using Kimbo.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Kimbo.Engine.Audio;

/// <summary>
/// One playing sound: a MonoGame sound instance when there is a device, otherwise a clock that runs
/// for the clip's length, so a silent run ends sounds when a heard one would.
/// </summary>
internal sealed class Voice : IDisposable
{
    private SoundEffectInstance? m_instance;
    private AudioClip? m_clip;
    private double m_elapsed;
    private bool m_loop;
    private bool m_playing;

    /// <summary>The clip playing or last played.</summary>
    public AudioClip? Clip => m_clip;

    /// <summary>True while the clip is heard (or, silently, while it would be).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!m_playing) return false;
            if (m_instance is not null) return m_instance.State != SoundState.Stopped;
            return m_loop || m_elapsed < m_clip!.Duration.TotalSeconds;
        }
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning; a null clip plays nothing.</summary>
    public void Play(AudioClip? clip, bool loop, float volume, float pan)
    {
        Stop();
        m_clip = clip;
        m_loop = loop;
        m_elapsed = 0;
        if (clip is null) return;
        m_playing = true;
        if (clip.Effect is not { } effect) return;
        try
        {
            m_instance = effect.CreateInstance();
            m_instance.IsLooped = loop;
            Apply(volume, pan);
            m_instance.Play();
        }
        catch (Exception exception) when (exception is InstancePlayLimitException or InvalidOperationException)
        {
            Log.Warning($"{clip} not played: {exception.Message}");
            m_instance?.Dispose();
            m_instance = null;
            m_playing = false;
        }
    }

    /// <summary>Sets the volume (0 to 1) and the pan (−1 left to 1 right).</summary>
    public void Apply(float volume, float pan)
    {
        if (m_instance is null) return;
        m_instance.Volume = Math.Clamp(volume, 0f, 1f);
        m_instance.Pan = Math.Clamp(pan, -1f, 1f);
    }

    /// <summary>Advances the silent clock by <paramref name="seconds"/> and lets go of a finished instance.</summary>
    public void Advance(float seconds)
    {
        if (!m_playing) return;
        m_elapsed += seconds;
        if (!IsPlaying) Stop();
    }

    /// <summary>Stops the sound.</summary>
    public void Stop()
    {
        m_playing = false;
        if (m_instance is null) return;
        m_instance.Stop();
        m_instance.Dispose();
        m_instance = null;
    }

    /// <inheritdoc />
    public void Dispose() => Stop();
}
