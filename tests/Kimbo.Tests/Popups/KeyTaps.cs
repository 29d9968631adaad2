using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Popups;

/// <summary>Taps keys into a popup scene: each tap is one frame with the key down and one with it up.</summary>
internal sealed class KeyTaps(Scene scene, Action step)
{
    private readonly ScriptedInputSource m_source = new();

    /// <summary>Presses and releases <paramref name="key"/>, stepping the scene after each.</summary>
    public void Press(Keys key)
    {
        foreach (bool down in new[] { true, false })
        {
            if (down) m_source.KeyDown(key);
            else m_source.KeyUp(key);
            var frame = new InputFrame();
            m_source.Read(frame);
            InputSystem.For(scene).Apply(frame, new Point(1280, 720), new Rectangle(0, 0, 1280, 720));
            step();
        }
    }
}
