using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;
using Microsoft.Xna.Framework;

namespace Kimbo.Services;

/// <summary>
/// Plays the game's music and sound effects by clip name and keeps the music and sound switches. Each sound plays on
/// its own player object (an <see cref="AudioHelper"/>); a one-shot player is put away when its clip ends and serves the
/// next play of the same clip, so sounds during play build nothing. A few clips keep a minimum interval between two
/// plays. The first instance serves the static operations and lives for the whole run; switches made before it exists
/// are stored (or, for a temporary mute, held) and taken up when it is created.
/// </summary>
public sealed class SoundManager : Component
{
    // Seconds of rounding forgiven when two plays of one clip are measured apart.
    private const float REPEAT_TOLERANCE = 1e-4f;

    /// <summary>The instance the static operations use.</summary>
    public static SoundManager? s_api;

    /// <summary>The clips by sound name.</summary>
    public ClipBank? m_clips;

    /// <summary>The player of the current music, or null.</summary>
    public AudioSource? m_music;

    /// <summary>Players of sound effects, kept so that muting reaches them.</summary>
    public readonly List<AudioSource> m_sounds = [];

    /// <summary>Music setting.</summary>
    public bool m_musicOn = true;

    /// <summary>Sound-effect setting.</summary>
    public bool m_soundOn = true;

    /// <summary>Minimum seconds between two plays of one clip.</summary>
    public readonly Dictionary<string, float> m_durationConfig = [];

    /// <summary>Game time of the last play of each clip name.</summary>
    public readonly Dictionary<string, float> m_duration = [];

    // Temporary mutes asked for before the instance exists; it starts muted accordingly.
    private static bool s_musicMutedEarly;
    private static bool s_soundMutedEarly;

    // One-shot players whose clip has ended, by clip name, switched off until the clip plays again.
    private readonly Dictionary<string, Stack<AudioHelper>> m_idlePlayers = [];
    private readonly Action<AudioHelper> m_putAway;

    /// <summary>Creates the component with its cached handler.</summary>
    public SoundManager() => m_putAway = PutAway;

    /// <summary>Creates the sound component on its own root object of <paramref name="scene"/>, playing clips of <paramref name="clips"/>.</summary>
    public static SoundManager Create(Scene scene, ClipBank clips)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(clips);
        var holder = new GameObject(nameof(SoundManager));
        SoundManager manager = holder.AddComponent<SoundManager>();
        manager.m_clips = clips;
        scene.Add(holder);
        return manager;
    }

    /// <summary>Plays <paramref name="clipName"/> as music or as a flat effect; returns the player, or null when a repeat was skipped.</summary>
    public static GameObject? PlaySound(string clipName, bool loop = false, bool music = false) => s_api?.Play(clipName, s_api.Clip(clipName), loop, music);

    /// <summary>Plays a clip given directly (its name is its sound name); returns the player, or null when a repeat was skipped.</summary>
    public static GameObject? PlaySound(AudioClip clip, bool loop, bool music)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return s_api?.Play(clip.Name, clip, loop, music);
    }

    /// <summary>Plays <paramref name="clipName"/> at <paramref name="position"/>, heard up to <paramref name="distance"/> away; null when a repeat was skipped.</summary>
    public static GameObject? PlaySound3D(string clipName, float distance, bool loop, Vector2 position)
    {
        SoundManager? api = s_api;
        if (api is null || api.SkipRepeat(clipName, loop)) return null;
        AudioSource source = api.CreatePlayer(clipName, api.Clip(clipName), loop);
        source.Positional = true;
        source.MaxDistance = distance;
        source.Transform.Position = position;
        return api.StartEffect(source);
    }

    /// <summary>The music setting.</summary>
    public static bool IsMusicOn() => s_api?.m_musicOn ?? (StoredOn(DataKey.MUSIC) && !s_musicMutedEarly);

    /// <summary>The sound-effect setting.</summary>
    public static bool IsSoundOn() => s_api?.m_soundOn ?? (StoredOn(DataKey.SOUND) && !s_soundMutedEarly);

    /// <summary>Switches music: saved when <paramref name="save"/>; otherwise a mute lasts until an unmute reloads the stored settings.</summary>
    public static void MuteMusic(bool mute, bool save)
    {
        if (s_api is not { } api)
        {
            ChangeEarly(DataKey.MUSIC, ref s_musicMutedEarly, mute, save);
            return;
        }
        api.ChangeSetting(ref api.m_musicOn, mute, save);
        if (api.m_music is { IsDestroyed: false } music) music.Volume = api.m_musicOn ? 1f : 0f;
    }

    /// <summary>Switches sound effects: saved when <paramref name="save"/>; otherwise a mute lasts until an unmute reloads the stored settings.</summary>
    public static void MuteSound(bool mute, bool save)
    {
        if (s_api is not { } api)
        {
            ChangeEarly(DataKey.SOUND, ref s_soundMutedEarly, mute, save);
            return;
        }
        api.ChangeSetting(ref api.m_soundOn, mute, save);
        float volume = api.m_soundOn ? 1f : 0f;
        for (int i = 0; i < api.m_sounds.Count; i++) api.m_sounds[i].Volume = volume;
    }

    /// <summary>Forgets the instance and any temporary mute held for the next one (a fresh start).</summary>
    public static void Reset()
    {
        s_api = null;
        s_musicMutedEarly = s_soundMutedEarly = false;
    }

    /// <summary>A sound player is going: it leaves the list of effects that muting reaches.</summary>
    internal static void Forget(AudioSource source) => s_api?.m_sounds.Remove(source);

    /// <summary>Becomes the instance the static operations use, loads the settings and the repeat intervals.</summary>
    protected override void Awake()
    {
        s_api ??= this;
        LoadSettings();
        m_durationConfig[GameConstant.AUDIO_COLLECT_COIN] = 0.1f;
        m_durationConfig[GameConstant.AUDIO_MAGNET] = 0.1f;
        if (s_api == this) TakeUpEarlyMutes();
    }

    private void TakeUpEarlyMutes()
    {
        if (s_musicMutedEarly) m_musicOn = false;
        if (s_soundMutedEarly) m_soundOn = false;
        s_musicMutedEarly = s_soundMutedEarly = false;
    }

    /// <summary>Saves the user model when the instance goes with the application.</summary>
    protected override void OnDestroy()
    {
        if (s_api != this) return;
        if (MainModel.configLoaded) MainModel.SaveAllInfo();
        s_api = null;
    }

    private GameObject? Play(string clipName, AudioClip? clip, bool loop, bool music)
    {
        if (music) return PlayMusic(clipName, clip, loop);
        if (SkipRepeat(clipName, loop)) return null;
        AudioSource source = CreatePlayer(clipName, clip, loop);
        source.Positional = false;
        return StartEffect(source);
    }

    private GameObject PlayMusic(string clipName, AudioClip? clip, bool loop)
    {
        if (m_music is { IsDestroyed: false }) m_music.GameObject.Destroy();
        AudioSource source = CreatePlayer(clipName, clip, loop);
        source.Positional = false;
        source.Volume = m_musicOn ? 1f : 0f;
        m_music = source;
        source.GetComponent<AudioHelper>()!.Play();
        return source.GameObject;
    }

    private GameObject StartEffect(AudioSource source)
    {
        source.Volume = m_soundOn ? 1f : 0f;
        if (!m_sounds.Contains(source)) m_sounds.Add(source);
        source.GetComponent<AudioHelper>()!.Play();
        return source.GameObject;
    }

    // Only one-shots are held back; every play that passes is recorded, configured or not. Game time is a float
    // sum of frame times, so two plays meant to be exactly one interval apart are allowed a hair less.
    private bool SkipRepeat(string clipName, bool loop)
    {
        float now = Time.Time;
        if (!loop && m_durationConfig.TryGetValue(clipName, out float interval) && m_duration.TryGetValue(clipName, out float last)
            && now - last < interval - REPEAT_TOLERANCE) return true;
        m_duration[clipName] = now;
        return false;
    }

    // A one-shot reuses a put-away player of its clip (still listed in m_sounds, switched off); anything else gets a new one.
    private AudioSource CreatePlayer(string clipName, AudioClip? clip, bool loop)
    {
        if (!loop && m_idlePlayers.TryGetValue(clipName, out Stack<AudioHelper>? idle))
        {
            while (idle.Count > 0)
            {
                AudioHelper player = idle.Pop();
                if (player.IsDestroyed || player.GameObject.IsDestroyPending || player.m_source is not { } reused) continue;
                reused.Clip = clip;
                player.GameObject.SetActive(true);
                return reused;
            }
        }
        var holder = new GameObject($"sound {clipName}");
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        AudioHelper helper = holder.AddComponent<AudioHelper>();
        helper.m_source = source;
        if (!loop)
        {
            helper.ClipName = clipName;
            helper.Finished = m_putAway;
        }
        Scene.Add(holder);
        return source;
    }

    private void PutAway(AudioHelper player)
    {
        string clipName = player.ClipName!;
        if (!m_idlePlayers.TryGetValue(clipName, out Stack<AudioHelper>? idle)) m_idlePlayers[clipName] = idle = new Stack<AudioHelper>();
        player.GameObject.SetActive(false);
        idle.Push(player);
    }

    private AudioClip? Clip(string clipName) => m_clips?.Get(clipName);

    private void ChangeSetting(ref bool setting, bool mute, bool save)
    {
        if (save)
        {
            setting = !mute;
            StoredSettings settings = GameStorage.Settings;
            settings.SetInt(DataKey.MUSIC, m_musicOn ? 1 : 0);
            settings.SetInt(DataKey.SOUND, m_soundOn ? 1 : 0);
            settings.Flush();
        }
        else if (mute)
        {
            setting = false;
        }
        else
        {
            LoadSettings();
        }
    }

    // Before the instance exists: a saved switch is stored at once, a temporary mute is held, an unmute lets it go.
    private static void ChangeEarly(string key, ref bool mutedEarly, bool mute, bool save)
    {
        if (save)
        {
            mutedEarly = false;
            StoredSettings settings = GameStorage.Settings;
            settings.SetInt(key, mute ? 0 : 1);
            settings.Flush();
        }
        else if (mute)
        {
            mutedEarly = true;
        }
        else
        {
            s_musicMutedEarly = s_soundMutedEarly = false;
        }
    }

    private void LoadSettings()
    {
        m_musicOn = StoredOn(DataKey.MUSIC);
        m_soundOn = StoredOn(DataKey.SOUND);
    }

    private static bool StoredOn(string key) => GameStorage.Settings.GetInt(key, 1) == 1;
}
