namespace Kimbo.Engine.Input;

/// <summary>Mouse buttons, combinable as flags.</summary>
[Flags]
public enum MouseButtons
{
    /// <summary>No button.</summary>
    None = 0,
    /// <summary>The primary (left) button; the one that presses on-screen widgets.</summary>
    Left = 1,
    /// <summary>The secondary (right) button.</summary>
    Right = 2,
    /// <summary>The wheel button.</summary>
    Middle = 4,
    /// <summary>The first side button.</summary>
    X1 = 8,
    /// <summary>The second side button.</summary>
    X2 = 16,
}
