using Kimbo.App;
using Kimbo.Services;

namespace Kimbo.UI;

/// <summary>The sound every button handler plays first.</summary>
public static class ClickSound
{
    /// <summary>Plays "click" through the sound service, or straight through the scene's audio while there is none.</summary>
    public static void Play()
    {
        if (SoundManager.s_api is not null) SoundManager.PlaySound(GameConstant.AUDIO_CLICK, false, false);
        else GameSound.PlayClick();
    }
}
