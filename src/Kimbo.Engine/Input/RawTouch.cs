using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Input;

/// <summary>A finger that an input source reports as down: its id and window position in pixels.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
