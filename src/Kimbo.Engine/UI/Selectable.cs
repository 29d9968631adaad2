using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// The base of widgets that react to pointers (buttons, toggles, sliders): whether it is interactable
/// (its own flag and the canvas groups above), whether a pointer presses or is over it, and the tint
/// of its target graphic for those states.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Tint of the target graphic while pressed.</summary>
    public static readonly Color DefaultPressedTint = new(200, 200, 200);

    /// <summary>Tint of the target graphic while not interactable.</summary>
    public static readonly Color DefaultDisabledTint = new(200, 200, 200, 128);

    private Graphic? m_targetGraphic;
    private RectTransform? m_rectTransform;
    private int m_pointersOver;
    private int m_pointersPressing;

    /// <summary>When false the widget ignores pointers (it still blocks them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the widget's state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => m_targetGraphic ??= GetComponent<Graphic>();
        set => m_targetGraphic = value;
    }

    /// <summary>Tint while pressed.</summary>
    public Color PressedTint { get; set; } = DefaultPressedTint;

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = DefaultDisabledTint;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform RectTransform => m_rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when the widget reacts now: its flag, enabled and active, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && RectTransform.GroupInteractable;

    /// <summary>True while at least one pointer presses the widget.</summary>
    public bool IsPressed => m_pointersPressing > 0;

    /// <summary>True while at least one pointer is over the widget.</summary>
    public bool IsHovered => m_pointersOver > 0;

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData pointer) => m_pointersOver++;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData pointer) => m_pointersOver = Math.Max(0, m_pointersOver - 1);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (IsInteractable) m_pointersPressing++;
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData pointer) => m_pointersPressing = Math.Max(0, m_pointersPressing - 1);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        m_pointersOver = 0;
        m_pointersPressing = 0;
        if (TargetGraphic is { } graphic) graphic.StateTint = Color.White;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (TargetGraphic is not { } graphic) return;
        graphic.StateTint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }
}
