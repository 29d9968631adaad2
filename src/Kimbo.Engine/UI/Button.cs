using Kimbo.Engine.Tweening;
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
    private ValueTween<Vector2>? m_pressTween;
    private bool m_shrunk;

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
        if (!IsInteractable || PressScale == 1f || m_shrunk) return;
        if (m_pressTween is not { IsActive: true }) m_restScale = Transform.LocalScale;
        m_shrunk = true;
        AnimateScale(m_restScale * PressScale);
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData pointer)
    {
        base.OnPointerUp(pointer);
        if (!m_shrunk || IsPressed) return;
        m_shrunk = false;
        AnimateScale(m_restScale);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        m_pressTween?.Kill();
        m_pressTween = null;
        if (m_shrunk) Transform.LocalScale = m_restScale;
        m_shrunk = false;
    }

    private void AnimateScale(Vector2 scale)
    {
        m_pressTween?.Kill();
        m_pressTween = Transform.ScaleTo(scale, PressSeconds).SetUpdate(true).SetEase(Ease.OutQuad);
    }
}
