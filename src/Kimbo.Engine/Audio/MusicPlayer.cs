namespace Kimbo.Engine.Audio;

/// <summary>The one player for music: a new piece replaces the old; it has its own volume.</summary>
public sealed class MusicPlayer : IDisposable
{
    private readonly Voice m_voice = new();
    private float m_volume = 1f;

    internal MusicPlayer() { }

    /// <summary>The piece playing or last played.</summary>
    public AudioClip? Clip => m_voice.Clip;

    /// <summary>True while music plays.</summary>
    public bool IsPlaying => m_voice.IsPlaying;

    /// <summary>The music volume, 0 to 1; takes effect at once.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            m_voice.Apply(m_volume, 0f);
        }
    }

    /// <summary>Plays <paramref name="clip"/> from its start, looping by default, in place of the current piece.</summary>
    public void Play(AudioClip? clip, bool loop = true) => m_voice.Play(clip, loop, m_volume, 0f);

    /// <summary>Stops the music.</summary>
    public void Stop() => m_voice.Stop();

    /// <inheritdoc />
    public void Dispose() => m_voice.Dispose();

    internal void Advance(float seconds) => m_voice.Advance(seconds);
}
