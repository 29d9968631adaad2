using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// A pressable widget: while pressed it shrinks a little (and springs back on release), and a click
/// plays its click sound through <see cref="SoundPlayer"/> and raises <see cref="Clicked"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Scale while pressed, relative to the scale at rest.</summary>
    public const float DefaultPressScale = 0.92f;

    /// <summary>Seconds the press and release animations take (real time).</summary>
    public const float DefaultPressSeconds = 0.08f;

    private Vector2 m_restScale = Vector2.One;
    private float m_press;
    private bool m_animating;

    /// <summary>Plays a sound by name for every button (the game sets this to its sound service).</summary>
    public static Action<string>? SoundPlayer { get; set; }

    /// <summary>Raised when the button is clicked while interactable.</summary>
    public event Action? Clicked;

    /// <summary>The sound played on a click, by name; null plays none.</summary>
    public string? ClickSound { get; set; }

    /// <summary>Scale while pressed relative to rest; 1 turns the press animation off.</summary>
    public float PressScale { get; set; } = DefaultPressScale;

    /// <summary>Seconds of the press and release animations.</summary>
    public float PressSeconds { get; set; } = DefaultPressSeconds;

    /// <summary>Clicks the button from code, as a pointer would (nothing when not interactable).</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        if (ClickSound is { } sound) SoundPlayer?.Invoke(sound);
        Clicked?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData pointer) => Click();

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (!IsPressed || PressScale == 1f) return;
        if (!m_animating) m_restScale = Transform.LocalScale;
        m_animating = true;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (!m_animating) return;
        float step = PressSeconds > 0f ? Time.UnscaledDeltaTime / PressSeconds : 1f;
        m_press = Math.Clamp(m_press + (IsPressed ? step : -step), 0f, 1f);
        float eased = 1f - (1f - m_press) * (1f - m_press);
        Transform.LocalScale = m_restScale * (1f + (PressScale - 1f) * eased);
        if (m_press == 0f && !IsPressed) m_animating = false;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (m_animating) Transform.LocalScale = m_restScale;
        m_animating = false;
        m_press = 0f;
    }
}
