namespace Kimbo.Play;

/// <summary>What the player can bind a key or a gamepad button to.</summary>
public enum ControlAction
{
    /// <summary>Roll left.</summary>
    Left,

    /// <summary>Roll right.</summary>
    Right,

    /// <summary>Jump (and jump again in the air).</summary>
    Jump,

    /// <summary>Pause the level, or resume it.</summary>
    Pause,
}
