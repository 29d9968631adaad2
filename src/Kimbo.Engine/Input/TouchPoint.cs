using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Input;

/// <summary>One finger on the screen in the current frame: its id, window position in pixels, movement and phase.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    /// <summary>True while the finger is down (every phase but <see cref="TouchPhase.Ended"/>).</summary>
    public bool IsDown => Phase != TouchPhase.Ended;
}
