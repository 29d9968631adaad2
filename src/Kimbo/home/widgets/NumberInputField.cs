using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Home.Widgets;

/// <summary>
/// A one-line field typed from the keyboard while its object is active: digits (top row or keypad), a leading
/// minus, backspace; Enter raises <see cref="Submitted"/>. The typed text shows in <see cref="m_label"/> with a caret.
/// </summary>
public sealed class NumberInputField : Component
{
    /// <summary>The most characters the field takes.</summary>
    public const int MaxLength = 9;

    private const float CaretSeconds = 0.5f;

    /// <summary>The text that shows what was typed.</summary>
    public Text? m_label;

    private string m_text = "";
    private bool m_caretShown;
    private bool m_shownOnce;

    /// <summary>Raised when Enter is pressed.</summary>
    public event Action? Submitted;

    /// <summary>The typed text.</summary>
    public string text
    {
        get => m_text;
        set
        {
            m_text = value ?? "";
            m_shownOnce = false;
            Show();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Show();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Scene.GetSystem<InputSystem>() is not { } input) return;
        Engine.Input.KeyboardInput keyboard = input.Keyboard;
        for (int digit = 0; digit <= 9; digit++)
        {
            if (keyboard.WentDown(Keys.D0 + digit) || keyboard.WentDown(Keys.NumPad0 + digit)) Append((char)('0' + digit));
        }
        if ((keyboard.WentDown(Keys.OemMinus) || keyboard.WentDown(Keys.Subtract)) && m_text.Length == 0) Append('-');
        if (keyboard.WentDown(Keys.Back) && m_text.Length > 0) text = m_text[..^1];
        if (keyboard.WentDown(Keys.Enter)) Submitted?.Invoke();
        Show();
    }

    private void Append(char c)
    {
        if (m_text.Length < MaxLength) text = m_text + c;
    }

    private void Show()
    {
        if (m_label is null) return;
        bool caret = GameObject.Scene is { } scene && (int)(scene.Clock.UnscaledTime / CaretSeconds) % 2 == 0;
        if (m_shownOnce && caret == m_caretShown) return;
        m_shownOnce = true;
        m_caretShown = caret;
        m_label.Content = caret ? m_text + "|" : m_text + " ";
    }
}
