using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (0 to 1 by default) shown by a fill and an optional handle.
/// The fill's anchors stretch to the value, or, when the fill is a filled image, its fill amount follows
/// the value (circular timers). When interactable, pressing or dragging on the slider sets the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float m_minValue;
    private float m_maxValue = 1f;
    private float m_value;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The rectangle stretched to show the value (or the filled image whose amount follows it).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>A rectangle moved to the value's place, or null.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the fill grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>When true the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => m_minValue;
        set
        {
            m_minValue = value;
            Value = m_value;
        }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => m_maxValue;
        set
        {
            m_maxValue = value;
            Value = m_value;
        }
    }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => m_value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 between minimum and maximum.</summary>
    public float NormalizedValue
    {
        get => m_maxValue == m_minValue ? 0f : (m_value - m_minValue) / (m_maxValue - m_minValue);
        set => Value = m_minValue + (m_maxValue - m_minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable) SetFromPointer(pointer);
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData pointer) => pointer.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable) SetFromPointer(pointer);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UpdateVisuals();

    private void Set(float value, bool notify)
    {
        float low = MathF.Min(m_minValue, m_maxValue), high = MathF.Max(m_minValue, m_maxValue);
        float clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == m_value) return;
        m_value = clamped;
        UpdateVisuals();
        if (notify) ValueChanged?.Invoke(m_value);
    }

    private void SetFromPointer(PointerEventData pointer)
    {
        RectTransform area = FillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? RectTransform;
        if (!area.ScreenToLocal(pointer.Position, out Vector2 local)) return;
        Rect rect = area.Rect;
        float along = IsHorizontal ? (local.X - rect.X) / MathF.Max(1e-6f, rect.Width) : (local.Y - rect.Y) / MathF.Max(1e-6f, rect.Height);
        if (IsReversed) along = 1f - along;
        NormalizedValue = along;
    }

    private bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float amount = NormalizedValue;
        if (FillRect is { } fill)
        {
            if (fill.GetComponent<Image>() is { Type: ImageType.Filled } image) image.FillAmount = amount;
            else StretchAlong(fill, 0f, amount);
        }
        if (HandleRect is { } handle) StretchAlong(handle, amount, amount);
    }

    // Places the rectangle's anchors from "from" to "to" along the slider's axis (in its direction),
    // spanning the whole other axis.
    private void StretchAlong(RectTransform rect, float from, float to)
    {
        if (IsReversed) (from, to) = (1f - to, 1f - from);
        rect.SetAnchors(IsHorizontal ? new Vector2(from, 0f) : new Vector2(0f, from), IsHorizontal ? new Vector2(to, 1f) : new Vector2(1f, to));
    }
}
