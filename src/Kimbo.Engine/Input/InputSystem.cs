using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Input;

/// <summary>
/// The scene's view of every input device for the current frame, read once before the frame by an
/// <see cref="InputModule"/>: keyboard, mouse, touches and gamepads, and the window they are measured in.
/// </summary>
public sealed class InputSystem : SceneSystem
{
    private readonly GamepadInput[] m_gamepads;

    /// <summary>Creates the system with nothing held.</summary>
    public InputSystem()
    {
        m_gamepads = new GamepadInput[InputFrame.GamepadCount];
        for (int i = 0; i < m_gamepads.Length; i++) m_gamepads[i] = new GamepadInput(i);
    }

    /// <summary>The keyboard.</summary>
    public KeyboardInput Keyboard { get; } = new();

    /// <summary>The mouse.</summary>
    public MouseInput Mouse { get; } = new();

    /// <summary>The fingers on the screen.</summary>
    public TouchInput Touch { get; } = new();

    /// <summary>The whole window's size in pixels, the space pointer positions are measured in.</summary>
    public Point WindowSize { get; private set; } = new(1280, 720);

    /// <summary>The letterboxed game area of the window in pixels.</summary>
    public Rectangle Viewport { get; private set; } = new(0, 0, 1280, 720);

    /// <summary>Frames of input applied so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>Fingers down plus the left mouse button when held: how many pointers press the screen.</summary>
    public int PressedPointerCount => Touch.HeldCount + (Mouse.IsHeld(MouseButtons.Left) ? 1 : 0);

    /// <summary>The gamepad of player <paramref name="index"/> (0 to 3).</summary>
    public GamepadInput Gamepad(int index) =>
        (uint)index < m_gamepads.Length ? m_gamepads[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "gamepad index must be 0 to 3");

    /// <summary>The scene's input system, added when missing.</summary>
    public static InputSystem For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<InputSystem>() ?? scene.AddSystem(new InputSystem());
    }

    /// <summary>Releases everything held: keys, mouse and gamepad buttons read as up until pressed anew.</summary>
    public void ResetHeld()
    {
        Keyboard.ResetHeld();
        Mouse.ResetHeld();
        for (int i = 0; i < m_gamepads.Length; i++) m_gamepads[i].ResetHeld();
    }

    /// <summary>Takes one frame of raw device state; called once before each frame.</summary>
    public void Apply(InputFrame frame, Point windowSize, Rectangle viewport)
    {
        ArgumentNullException.ThrowIfNull(frame);
        WindowSize = windowSize;
        Viewport = viewport;
        Keyboard.Apply(frame.Keys);
        Mouse.Apply(frame);
        Touch.Apply(frame.Touches);
        for (int i = 0; i < m_gamepads.Length; i++) m_gamepads[i].Apply(frame.GetGamepad(i));
        FramesRead++;
    }
}
