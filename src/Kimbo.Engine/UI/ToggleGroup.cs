using Kimbo.Engine.Core;

namespace Kimbo.Engine.UI;

/// <summary>Keeps at most one of its toggles on (tabs, radio choices); optionally none.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> m_toggles = [];

    /// <summary>When false, the toggle that is on cannot be switched off by clicking it.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles of the group.</summary>
    public IReadOnlyList<Toggle> Toggles => m_toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < m_toggles.Count; i++)
            {
                if (m_toggles[i].IsOn) return m_toggles[i];
            }
            return null;
        }
    }

    internal void Add(Toggle toggle)
    {
        if (!m_toggles.Contains(toggle)) m_toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => m_toggles.Remove(toggle);

    /// <summary>Switches every other toggle off after <paramref name="toggle"/> came on.</summary>
    internal void NotifyOn(Toggle toggle)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            if (m_toggles[i] != toggle && m_toggles[i].IsOn) m_toggles[i].IsOn = false;
        }
    }
}
