using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Audio;

/// <summary>
/// A sound player on an object. Flat, or positional: then its volume falls with the distance from the
/// listener to nothing at <see cref="MaxDistance"/> and it pans toward the side it is on. With
/// <see cref="RemoveWhenDone"/> the object destroys itself when a non-looping clip has ended.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly Voice m_voice = new();
    private float m_volume = 1f;
    private float m_maxDistance = AudioSystem.DefaultMaxDistance;
    private bool m_started;

    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The player's own volume, 0 to 1.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyLevels();
        }
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>When true, the volume and pan follow the distance to the listener.</summary>
    public bool Positional { get; set; }

    /// <summary>Distance in world units beyond which a positional sound is silent.</summary>
    public float MaxDistance
    {
        get => m_maxDistance;
        set => m_maxDistance = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "maximum distance must be positive");
    }

    /// <summary>Destroys the object once a started, non-looping clip has ended.</summary>
    public bool RemoveWhenDone { get; set; }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying => m_voice.IsPlaying;

    /// <summary>The volume heard now: the player's volume times the distance fall-off.</summary>
    public float EffectiveVolume => m_volume * Attenuation();

    /// <summary>The pan heard now, −1 (left) to 1 (right).</summary>
    public float Pan
    {
        get
        {
            if (!Positional || GameObject.Scene is null) return 0f;
            float dx = Transform.Position.X - Listener().X;
            return Math.Clamp(dx / m_maxDistance, -1f, 1f);
        }
    }

    /// <summary>Starts the clip from its beginning (a null clip plays nothing and, removing when done, ends the player).</summary>
    public void Play()
    {
        m_started = true;
        m_voice.Play(Clip, Loop, EffectiveVolume, Pan);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => m_voice.Stop();

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        m_voice.Advance(Time.UnscaledDeltaTime);
        if (Positional) ApplyLevels();
        if (RemoveWhenDone && m_started && !m_voice.IsPlaying) GameObject.Destroy();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => m_voice.Stop();

    /// <inheritdoc />
    protected internal override void OnDestroy() => m_voice.Dispose();

    private void ApplyLevels() => m_voice.Apply(EffectiveVolume, Pan);

    private float Attenuation()
    {
        if (!Positional || GameObject.Scene is null) return 1f;
        float distance = Vector2.Distance(Transform.Position, Listener());
        return Math.Clamp(1f - distance / m_maxDistance, 0f, 1f);
    }

    private Vector2 Listener() => Scene.GetSystem<AudioSystem>()?.ListenerPosition ?? Vector2.Zero;
}
