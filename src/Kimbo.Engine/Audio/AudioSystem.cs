using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Audio;

/// <summary>
/// The scene's sound: the clip bank, flat and positional one-shot players that remove themselves when
/// their clip ends, the music player and the listener positional sounds are heard from (the main
/// camera unless set). Without an audio device every call still works and nothing is heard.
/// </summary>
public sealed class AudioSystem : SceneSystem, IDisposable
{
    /// <summary>The hearing distance of positional sounds when none is given, in world units.</summary>
    public const float DefaultMaxDistance = 20f;

    /// <summary>Creates the system over <paramref name="clips"/>; add it to a scene with <see cref="Scene.AddSystem{T}"/>.</summary>
    public AudioSystem(ClipBank clips) => Clips = clips ?? throw new ArgumentNullException(nameof(clips));

    /// <summary>Every clip by name.</summary>
    public ClipBank Clips { get; }

    /// <summary>True when nothing is heard (no device, or a headless run).</summary>
    public bool IsSilent => Clips.IsSilent;

    /// <summary>The music player.</summary>
    public MusicPlayer Music { get; } = new();

    /// <summary>Where positional sounds are heard from; null follows the main camera.</summary>
    public Transform? Listener { get; set; }

    /// <summary>The listener's world position now.</summary>
    public Vector2 ListenerPosition
    {
        get
        {
            if (Listener is { GameObject.IsDestroyed: false } listener) return listener.Position;
            return Scene?.GetSystem<RenderSystem>()?.MainCamera?.Transform.Position ?? Vector2.Zero;
        }
    }

    /// <summary>Plays a clip by name, not positional; an unknown name plays nothing. Returns the player.</summary>
    public AudioSource PlayFlat(string clipName, float volume = 1f, bool loop = false) => PlayFlat(Clips.Get(clipName), volume, loop);

    /// <summary>Plays a clip, not positional, on a new player object that removes itself when the clip ends.</summary>
    public AudioSource PlayFlat(AudioClip? clip, float volume = 1f, bool loop = false) => Spawn(clip, volume, loop, positional: false, Vector2.Zero, DefaultMaxDistance);

    /// <summary>Plays a clip by name at a world position, heard up to <paramref name="maxDistance"/> from the listener.</summary>
    public AudioSource PlayAt(string clipName, Vector2 worldPosition, float volume = 1f, float maxDistance = DefaultMaxDistance, bool loop = false) =>
        PlayAt(Clips.Get(clipName), worldPosition, volume, maxDistance, loop);

    /// <summary>Plays a clip at a world position on a new player object that removes itself when the clip ends.</summary>
    public AudioSource PlayAt(AudioClip? clip, Vector2 worldPosition, float volume = 1f, float maxDistance = DefaultMaxDistance, bool loop = false) =>
        Spawn(clip, volume, loop, positional: true, worldPosition, maxDistance);

    /// <inheritdoc />
    public void Dispose() => Music.Dispose();

    /// <inheritdoc />
    protected internal override void EndFrame() => Music.Advance(Scene.Clock.UnscaledDeltaTime);

    private AudioSource Spawn(AudioClip? clip, float volume, bool loop, bool positional, Vector2 position, float maxDistance)
    {
        if (Scene is null) throw new InvalidOperationException("the audio system plays only once added to a scene (Scene.AddSystem)");
        var player = new GameObject(clip is null ? "sound" : $"sound {clip.Name}");
        player.Transform.LocalPosition = position;
        AudioSource source = player.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Positional = positional;
        source.MaxDistance = maxDistance;
        source.RemoveWhenDone = true;
        Scene.Add(player);
        source.Play();
        return source;
    }
}
