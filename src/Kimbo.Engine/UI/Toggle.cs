using Kimbo.Engine.Core;

namespace Kimbo.Engine.UI;

/// <summary>An on/off switch: a click flips it (in a group: turns it on and the others off); its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private ToggleGroup? m_group;

    /// <summary>Raised with the toggle whenever it switches on or off.</summary>
    public event Action<Toggle>? ValueChanged;

    /// <summary>Shown while on, hidden while off (its object is switched).</summary>
    public GameObject? Checkmark { get; set; }

    /// <summary>The sound played on a click, by name (through <see cref="Button.SoundPlayer"/>); null plays none.</summary>
    public string? ClickSound { get; set; }

    /// <summary>The group keeping one toggle on, or null.</summary>
    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            m_group?.Remove(this);
            m_group = value;
            m_group?.Add(this);
            if (m_isOn) m_group?.NotifyOn(this);
        }
    }

    /// <summary>The state; setting it raises <see cref="ValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => m_isOn;
        set
        {
            if (m_isOn == value) return;
            m_isOn = value;
            Checkmark?.SetActive(value);
            if (value) m_group?.NotifyOn(this);
            ValueChanged?.Invoke(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> (initial set-up).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        m_isOn = value;
        Checkmark?.SetActive(value);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsInteractable) return;
        if (ClickSound is { } sound) Button.SoundPlayer?.Invoke(sound);
        if (m_isOn && m_group is { AllowSwitchOff: false }) return;
        IsOn = !m_isOn;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => m_group?.Remove(this);
}
