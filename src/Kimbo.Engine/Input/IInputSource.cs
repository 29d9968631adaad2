namespace Kimbo.Engine.Input;

/// <summary>Where input comes from: the real devices, or a script (tests, headless runs and replays).</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with the devices' state now.</summary>
    void Read(InputFrame frame);

    /// <summary>Drives the motors of gamepad <paramref name="index"/> (0 to 1 each; 0 and 0 stops).</summary>
    void SetVibration(int index, float lowFrequency, float highFrequency);
}
