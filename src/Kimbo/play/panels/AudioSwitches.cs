using Kimbo.App;
using Kimbo.Engine.Storage;

namespace Kimbo.Play.Panels;

/// <summary>
/// The music, sound and vibration switches as the pause panel reads and sets them: ints under their stored keys,
/// 1 = on, default on. Saving stores the choice and flushes; muting without saving lasts until the next unmute.
/// </summary>
internal static class AudioSwitches
{
    private static bool? s_musicOverride;
    private static bool? s_soundOverride;
    private static bool? s_vibrationOverride;

    private static StoredSettings Settings => GameStorage.Settings;

    public static bool IsMusicOn() => s_musicOverride ?? Settings.GetInt(DataKey.MUSIC, 1) == 1;

    public static bool IsSoundOn() => s_soundOverride ?? Settings.GetInt(DataKey.SOUND, 1) == 1;

    public static bool IsVibrationOn() => s_vibrationOverride ?? Settings.GetInt(DataKey.VIBRATION, 1) == 1;

    public static void MuteMusic(bool mute, bool save) => Switch(DataKey.MUSIC, ref s_musicOverride, mute, save);

    public static void MuteSound(bool mute, bool save) => Switch(DataKey.SOUND, ref s_soundOverride, mute, save);

    public static void MuteVibration(bool mute, bool save) => Switch(DataKey.VIBRATION, ref s_vibrationOverride, mute, save);

    private static void Switch(string key, ref bool? temporary, bool mute, bool save)
    {
        if (save)
        {
            temporary = null;
            Settings.SetInt(key, mute ? 0 : 1);
            Settings.Flush();
            return;
        }
        temporary = mute ? false : null;
    }
}
