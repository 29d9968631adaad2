namespace Kimbo.Play;

/// <summary>The kind of device the player last played with, for the hints to name its controls.</summary>
public enum InputDevice
{
    /// <summary>Touch or the mouse on the on-screen buttons.</summary>
    Pointer,

    /// <summary>The keyboard.</summary>
    Keyboard,

    /// <summary>A gamepad.</summary>
    Gamepad,
}
