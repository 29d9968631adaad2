using Kimbo.App;
using Kimbo.Engine.UI;

namespace Kimbo.Home.Widgets;

/// <summary>The sound every button handler plays first.</summary>
public static class ClickSound
{
    /// <summary>Plays "click".</summary>
    public static void Play() => Button.SoundPlayer?.Invoke(GameConstant.AUDIO_CLICK);
}
