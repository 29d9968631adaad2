using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Input;

/// <summary>
/// The raw state of every device in one frame, as an input source reports it: keys down, the mouse,
/// the fingers down and the gamepads. Reused from frame to frame; a recorder can copy it.
/// </summary>
public sealed class InputFrame
{
    /// <summary>How many gamepads are read.</summary>
    public const int GamepadCount = 4;

    private readonly GamePadState[] m_gamepads = new GamePadState[GamepadCount];
    private KeySet m_keys;

    /// <summary>The keys that are down.</summary>
    public KeySet Keys
    {
        get => m_keys;
        set => m_keys = value;
    }

    /// <summary>The mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>The mouse buttons that are down.</summary>
    public MouseButtons MouseButtons { get; set; }

    /// <summary>Wheel movement since the last frame in notches (x: horizontal, y: vertical, up positive).</summary>
    public Vector2 MouseWheel { get; set; }

    /// <summary>False when there is no mouse to route (headless, or the window is not focused).</summary>
    public bool MousePresent { get; set; }

    /// <summary>The fingers that are down, in the order the source lists them.</summary>
    public List<RawTouch> Touches { get; } = [];

    /// <summary>Marks <paramref name="key"/> down or up.</summary>
    public void SetKey(Keys key, bool down) => m_keys.Set(key, down);

    /// <summary>The state of gamepad <paramref name="index"/> (0 to 3).</summary>
    public GamePadState GetGamepad(int index) => m_gamepads[CheckIndex(index)];

    /// <summary>Sets the state of gamepad <paramref name="index"/>.</summary>
    public void SetGamepad(int index, GamePadState state) => m_gamepads[CheckIndex(index)] = state;

    /// <summary>Empties the frame: nothing down, no mouse, no pads.</summary>
    public void Clear()
    {
        m_keys = default;
        MousePosition = Vector2.Zero;
        MouseButtons = MouseButtons.None;
        MouseWheel = Vector2.Zero;
        MousePresent = false;
        Touches.Clear();
        Array.Clear(m_gamepads);
    }

    /// <summary>Makes this frame an exact copy of <paramref name="other"/>.</summary>
    public void CopyFrom(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        m_keys = other.m_keys;
        MousePosition = other.MousePosition;
        MouseButtons = other.MouseButtons;
        MouseWheel = other.MouseWheel;
        MousePresent = other.MousePresent;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Array.Copy(other.m_gamepads, m_gamepads, GamepadCount);
    }

    private static int CheckIndex(int index) =>
        (uint)index < GamepadCount ? index : throw new ArgumentOutOfRangeException(nameof(index), index, "gamepad index must be 0 to 3");
}
