using System.Runtime.InteropServices;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Kimbo.Engine.Input;

/// <summary>
/// Reads the real keyboard, mouse, touch panel and gamepads through MonoGame; nothing while the window is not focused.
/// The window's key and mouse-button events and the touch panel's same-frame taps go through a <see cref="PressLatch"/>,
/// so a quick tap or click that starts and ends between two frames is still seen.
/// </summary>
public sealed class MonoGameInputSource : IInputSource
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly Game m_game;
    private readonly Keys[] m_pressedKeys = new Keys[256];
    private readonly PressLatch m_latch = new();
    private int m_lastWheel;
    private int m_lastHorizontalWheel;
    private bool m_hasWheel;

    /// <summary>Reads the devices of <paramref name="game"/>'s window.</summary>
    public MonoGameInputSource(Game game)
    {
        m_game = game ?? throw new ArgumentNullException(nameof(game));
        StopTouchFromMovingTheMouse();
        m_game.Window.KeyDown += (_, e) => m_latch.KeyPressed(e.Key);
        m_game.Window.KeyUp += (_, e) => m_latch.KeyReleased(e.Key);
        SdlMouseButtonEvents.Forward(m_latch);
    }

    /// <inheritdoc />
    public void Read(InputFrame frame)
    {
        if (m_game.IsActive)
        {
            ReadKeyboard(frame);
            ReadMouse(frame);
            ReadTouches(frame);
            for (int i = 0; i < InputFrame.GamepadCount; i++) frame.SetGamepad(i, GamePad.GetState(i));
        }
        m_latch.Apply(frame);
    }

    /// <inheritdoc />
    public void SetVibration(int index, float lowFrequency, float highFrequency) => GamePad.SetVibration(index, lowFrequency, highFrequency);

    private void ReadKeyboard(InputFrame frame)
    {
        KeyboardState keyboard = Keyboard.GetState();
        int count = Math.Min(keyboard.GetPressedKeyCount(), m_pressedKeys.Length);
        keyboard.GetPressedKeys(m_pressedKeys);
        for (int i = 0; i < count; i++) frame.SetKey(m_pressedKeys[i], true);
    }

    private void ReadMouse(InputFrame frame)
    {
        MouseState mouse = Mouse.GetState();
        if (!m_hasWheel)
        {
            m_lastWheel = mouse.ScrollWheelValue;
            m_lastHorizontalWheel = mouse.HorizontalScrollWheelValue;
            m_hasWheel = true;
        }
        frame.MousePresent = true;
        frame.MousePosition = new Vector2(mouse.X, mouse.Y);
        frame.MouseButtons = Buttons(mouse);
        frame.MouseWheel = new Vector2(mouse.HorizontalScrollWheelValue - m_lastHorizontalWheel, mouse.ScrollWheelValue - m_lastWheel) / WheelUnitsPerNotch;
        m_lastWheel = mouse.ScrollWheelValue;
        m_lastHorizontalWheel = mouse.HorizontalScrollWheelValue;
    }

    private void ReadTouches(InputFrame frame)
    {
        TouchCollection touches = TouchPanel.GetState();
        for (int i = 0; i < touches.Count; i++)
        {
            TouchLocation touch = touches[i];
            var raw = new RawTouch(touch.Id, touch.Position);
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved) frame.Touches.Add(raw);
            else if (touch.State == TouchLocationState.Released) m_latch.TouchLifted(raw);
        }
    }

    private static MouseButtons Buttons(MouseState mouse)
    {
        MouseButtons buttons = MouseButtons.None;
        if (mouse.LeftButton == ButtonState.Pressed) buttons |= MouseButtons.Left;
        if (mouse.RightButton == ButtonState.Pressed) buttons |= MouseButtons.Right;
        if (mouse.MiddleButton == ButtonState.Pressed) buttons |= MouseButtons.Middle;
        if (mouse.XButton1 == ButtonState.Pressed) buttons |= MouseButtons.X1;
        if (mouse.XButton2 == ButtonState.Pressed) buttons |= MouseButtons.X2;
        return buttons;
    }

    // SDL turns touches into mouse events too; a finger would then be routed twice (as itself and as
    // the mouse), so that translation is switched off. Best effort: without it only the double remains.
    private static void StopTouchFromMovingTheMouse()
    {
        try
        {
            if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(Game).Assembly, null, out IntPtr library)
                && !NativeLibrary.TryLoad("SDL2", typeof(Game).Assembly, null, out library)) return;
            if (!NativeLibrary.TryGetExport(library, "SDL_SetHint", out IntPtr setHint)) return;
            var call = Marshal.GetDelegateForFunctionPointer<SetHintCall>(setHint);
            call("SDL_TOUCH_MOUSE_EVENTS", "0");
        }
        catch (Exception exception)
        {
            Log.Debug($"touch-to-mouse translation left on: {exception.Message}");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHintCall([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);
}
