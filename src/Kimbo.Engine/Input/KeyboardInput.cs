using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Input;

/// <summary>The keyboard as seen in the current frame: keys held, gone down and gone up.</summary>
public sealed class KeyboardInput
{
    private KeySet m_current;
    private KeySet m_previous;
    private KeySet m_suppressed;
    private KeySet m_previousSuppressed;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsHeld(Keys key) => m_current.Contains(key) && !m_suppressed.Contains(key);

    /// <summary>True only in the frame <paramref name="key"/> went down.</summary>
    public bool WentDown(Keys key) => m_current.Contains(key) && !m_previous.Contains(key) && !m_suppressed.Contains(key);

    /// <summary>True only in the frame <paramref name="key"/> went up.</summary>
    public bool WentUp(Keys key) => !m_current.Contains(key) && m_previous.Contains(key) && !m_previousSuppressed.Contains(key);

    /// <summary>Every key held now reads as up until it is released and pressed again.</summary>
    public void ResetHeld() => m_suppressed = m_current;

    internal void Apply(KeySet down)
    {
        m_previous = m_current;
        m_previousSuppressed = m_suppressed;
        m_current = down;
        m_suppressed &= down;
    }
}
