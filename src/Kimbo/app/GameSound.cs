using Kimbo.Engine.Audio;
using Kimbo.Services;

namespace Kimbo.App;

/// <summary>The screens' sounds: through the sound service (which keeps the music and sound switches), or the scene's audio before it exists.</summary>
public static class GameSound
{
    /// <summary>Plays "click", as every button does first.</summary>
    public static void PlayClick() => Play(GameConstant.AUDIO_CLICK);

    /// <summary>Plays a sound once by clip name; nothing without audio.</summary>
    public static void Play(string clip)
    {
        if (SoundManager.s_api is not null) SoundManager.PlaySound(clip, false, false);
        else Audio()?.PlayFlat(clip);
    }

    /// <summary>Plays <paramref name="clip"/> as the looping music.</summary>
    public static void PlayMusic(string clip)
    {
        if (SoundManager.s_api is not null)
        {
            SoundManager.PlaySound(clip, loop: true, music: true);
            return;
        }
        if (Audio() is not { } audio) return;
        audio.Music.Play(audio.Clips.Get(clip), loop: true);
    }

    private static AudioSystem? Audio() => ActiveScene.Current?.GetSystem<AudioSystem>();
}
