using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Input;

/// <summary>
/// Keeps the presses and releases that come and go between two reads of the devices, so that each is seen for at
/// least one frame: a key, mouse button or finger pressed and let go within one frame reads as down in that frame and
/// up in the next; a key or button let go and pressed again within one frame reads as up in that frame. A source tells
/// the latch each press and release as it happens and passes every frame it reads through <see cref="Apply"/>.
/// </summary>
public sealed class PressLatch
{
    private readonly List<int> m_touchesShown = [];
    private readonly List<RawTouch> m_touchesTapped = [];
    private KeySet m_keysShown;
    private KeySet m_keysPressed;
    private KeySet m_keysReleased;
    private MouseButtons m_buttonsShown;
    private MouseButtons m_buttonsPressed;
    private MouseButtons m_buttonsReleased;

    /// <summary><paramref name="key"/> went down.</summary>
    public void KeyPressed(Keys key) => m_keysPressed.Set(key, true);

    /// <summary><paramref name="key"/> went up.</summary>
    public void KeyReleased(Keys key) => m_keysReleased.Set(key, true);

    /// <summary>Mouse <paramref name="buttons"/> went down.</summary>
    public void ButtonPressed(MouseButtons buttons) => m_buttonsPressed |= buttons;

    /// <summary>Mouse <paramref name="buttons"/> went up.</summary>
    public void ButtonReleased(MouseButtons buttons) => m_buttonsReleased |= buttons;

    /// <summary>A finger lifted; one that no frame has shown yet is shown down in the next frame.</summary>
    public void TouchLifted(RawTouch touch)
    {
        if (m_touchesShown.Contains(touch.Id)) return;
        for (int i = 0; i < m_touchesTapped.Count; i++)
        {
            if (m_touchesTapped[i].Id == touch.Id) return;
        }
        m_touchesTapped.Add(touch);
    }

    /// <summary>Turns the devices' state now, in <paramref name="frame"/>, into what this frame shows, and starts a new frame.</summary>
    public void Apply(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        KeySet keys = frame.Keys;
        m_keysShown = (m_keysShown & ~m_keysReleased & keys) | (~m_keysShown & (m_keysPressed | keys));
        frame.Keys = m_keysShown;
        m_keysPressed = default;
        m_keysReleased = default;

        MouseButtons buttons = frame.MouseButtons;
        m_buttonsShown = (m_buttonsShown & ~m_buttonsReleased & buttons) | (~m_buttonsShown & (m_buttonsPressed | buttons));
        frame.MouseButtons = m_buttonsShown;
        m_buttonsPressed = MouseButtons.None;
        m_buttonsReleased = MouseButtons.None;

        for (int i = 0; i < m_touchesTapped.Count; i++)
        {
            if (!Contains(frame.Touches, m_touchesTapped[i].Id)) frame.Touches.Add(m_touchesTapped[i]);
        }
        m_touchesTapped.Clear();
        m_touchesShown.Clear();
        for (int i = 0; i < frame.Touches.Count; i++) m_touchesShown.Add(frame.Touches[i].Id);
    }

    private static bool Contains(List<RawTouch> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id) return true;
        }
        return false;
    }
}
