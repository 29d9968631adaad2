using Kimbo.Engine.Audio;

namespace Kimbo.App;

/// <summary>Plays the screens' sounds through the scene's audio: button clicks and the screens' music.</summary>
public static class GameSound
{
    /// <summary>Plays "click", as every button does first.</summary>
    public static void PlayClick() => Play(GameConstant.AUDIO_CLICK);

    /// <summary>Plays a sound once by clip name; nothing without audio.</summary>
    public static void Play(string clip) => Audio()?.PlayFlat(clip);

    /// <summary>Plays <paramref name="clip"/> as the looping music (unless it is already playing).</summary>
    public static void PlayMusic(string clip)
    {
        if (Audio() is not { } audio) return;
        if (audio.Music.IsPlaying && audio.Music.Clip?.Name == clip) return;
        audio.Music.Play(audio.Clips.Get(clip), loop: true);
    }

    private static AudioSystem? Audio() => ActiveScene.Current?.GetSystem<AudioSystem>();
}
