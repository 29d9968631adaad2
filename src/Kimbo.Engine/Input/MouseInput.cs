using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Input;

/// <summary>The mouse as seen in the current frame: position in window pixels, buttons and wheel.</summary>
public sealed class MouseInput
{
    private MouseButtons m_current;
    private MouseButtons m_previous;
    private MouseButtons m_suppressed;
    private MouseButtons m_previousSuppressed;

    /// <summary>The pointer position in window pixels (y down).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement since the last frame in window pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel movement this frame in notches (x: horizontal, y: vertical, up positive).</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>False when there is no mouse to route (headless, or the window is not focused).</summary>
    public bool IsPresent { get; private set; }

    /// <summary>True while every button in <paramref name="buttons"/> is held.</summary>
    public bool IsHeld(MouseButtons buttons) => buttons != MouseButtons.None && (m_current & ~m_suppressed & buttons) == buttons;

    /// <summary>True in the frame <paramref name="button"/> went down.</summary>
    public bool WentDown(MouseButtons button) => button != MouseButtons.None && (m_current & ~m_previous & ~m_suppressed & button) == button;

    /// <summary>True in the frame <paramref name="button"/> went up.</summary>
    public bool WentUp(MouseButtons button) => button != MouseButtons.None && (~m_current & m_previous & ~m_previousSuppressed & button) == button;

    /// <summary>Every button held now reads as up until it is released and pressed again.</summary>
    public void ResetHeld() => m_suppressed = m_current;

    internal void Apply(InputFrame frame)
    {
        Delta = frame.MousePresent && IsPresent ? frame.MousePosition - Position : Vector2.Zero;
        Position = frame.MousePosition;
        IsPresent = frame.MousePresent;
        Wheel = frame.MouseWheel;
        m_previous = m_current;
        m_previousSuppressed = m_suppressed;
        m_current = frame.MousePresent ? frame.MouseButtons : MouseButtons.None;
        m_suppressed &= m_current;
    }
}
