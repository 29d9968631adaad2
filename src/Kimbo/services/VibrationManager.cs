using Kimbo.App;
using Kimbo.Engine.Input;
using Kimbo.Engine.Storage;

namespace Kimbo.Services;

/// <summary>
/// Short haptic pulses and the vibration switch. On the desktop a pulse rumbles every connected gamepad; without one
/// nothing happens.
/// </summary>
public sealed class VibrationManager : Singleton<VibrationManager>
{
    /// <summary>How strongly the gamepad motors turn during a pulse (0 to 1).</summary>
    public const float RUMBLE_STRENGTH = 0.6f;

    /// <summary>Vibration setting.</summary>
    public bool m_vibrationOn = true;

    /// <summary>Gamepad pulses given so far (for checks without a gamepad).</summary>
    public int PulseCount { get; private set; }

    /// <summary>A pulse through the instance of the running game; nothing when no game scene runs.</summary>
    public static void Pulse(long milliseconds)
    {
        if (HasInstance || ActiveScene.Current is not null) Instance.Vibrate(milliseconds);
    }

    /// <summary>A pulse of <paramref name="milliseconds"/> when vibration is on.</summary>
    public void Vibrate(long milliseconds)
    {
        if (!m_vibrationOn || milliseconds <= 0) return;
        PulseCount++;
        InputSystem? input = GameObject.Scene?.GetSystem<InputSystem>();
        if (input is null) return;
        for (int i = 0; i < Kimbo.Engine.Input.InputFrame.GamepadCount; i++)
        {
            GamepadInput pad = input.Gamepad(i);
            if (pad.IsConnected) pad.Rumble(RUMBLE_STRENGTH, RUMBLE_STRENGTH, milliseconds / 1000f);
        }
    }

    /// <summary>With <paramref name="save"/> the setting becomes not <paramref name="mute"/> and is stored; without, a mute lasts until an unmute reloads the stored setting.</summary>
    public void MuteVibration(bool mute, bool save)
    {
        if (save)
        {
            m_vibrationOn = !mute;
            StoredSettings settings = GameStorage.Settings;
            settings.SetInt(DataKey.VIBRATION, m_vibrationOn ? 1 : 0);
            settings.Flush();
        }
        else if (mute)
        {
            m_vibrationOn = false;
        }
        else
        {
            LoadSetting();
        }
    }

    /// <summary>Reloads the stored setting and returns it.</summary>
    public bool IsVibrationOn()
    {
        LoadSetting();
        return m_vibrationOn;
    }

    /// <inheritdoc />
    protected override void Start() => LoadSetting();

    private void LoadSetting() => m_vibrationOn = GameStorage.Settings.GetInt(DataKey.VIBRATION, 1) == 1;
}
