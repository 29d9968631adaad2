using Kimbo.Engine.Core;
using Kimbo.UI;

namespace Kimbo.App.Monkey;

/// <summary>
/// What a monkey run has reached, by name in the order first seen: screens, popups and panels (every live component
/// whose type is a popup or panel, and the ads, notices and cards shown over the screens), and levels entered.
/// </summary>
public sealed class MonkeyTally
{
    private static readonly HashSet<string> s_overlays = new(StringComparer.Ordinal) { "HouseVideoPlayer", "HouseAppOpenCard", "ReviewCard" };

    private static readonly HashSet<string> s_notPopups = new(StringComparer.Ordinal) { "PopupManager", "PopupFocus", "PopupTreasureItem" };

    private readonly List<string> m_screens = [];
    private readonly List<string> m_popups = [];
    private readonly List<string> m_levels = [];
    private readonly Stack<Transform> m_walk = new();

    /// <summary>Screens reached.</summary>
    public IReadOnlyList<string> Screens => m_screens;

    /// <summary>Popups, panels and overlays seen.</summary>
    public IReadOnlyList<string> Popups => m_popups;

    /// <summary>Levels entered.</summary>
    public IReadOnlyList<string> Levels => m_levels;

    /// <summary>Notes that <paramref name="screen"/> was reached.</summary>
    public void Screen(string screen) => AddOnce(m_screens, screen);

    /// <summary>Notes that the level <paramref name="level"/> was entered.</summary>
    public void Level(string level) => AddOnce(m_levels, level);

    /// <summary>Notes that the popup or panel <paramref name="name"/> was seen.</summary>
    public void Popup(string name) => AddOnce(m_popups, name);

    /// <summary>Notes every popup, panel and overlay live in <paramref name="scene"/> now.</summary>
    public void ScanPopups(Scene scene)
    {
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++) m_walk.Push(roots[r].Transform);
        while (m_walk.Count > 0)
        {
            GameObject gameObject = m_walk.Pop().GameObject;
            if (!gameObject.ActiveInHierarchy) continue;
            IReadOnlyList<Component> components = gameObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c].IsActiveAndEnabled && IsShowing(components[c])) Popup(components[c].GetType().Name);
            }
            IReadOnlyList<Transform> children = gameObject.Transform.Children;
            for (int i = 0; i < children.Count; i++) m_walk.Push(children[i]);
        }
    }

    // The notice and the no-connection panel are always there; they show when their panel does.
    private static bool IsShowing(Component component) => component switch
    {
        MessageUI notice => notice.m_content is { GameObject.ActiveSelf: true },
        InternetUI offline => offline.m_panel is { ActiveSelf: true },
        _ => IsPopup(component.GetType().Name),
    };

    private static bool IsPopup(string typeName) =>
        s_overlays.Contains(typeName) || ((typeName.StartsWith("Popup", StringComparison.Ordinal) || typeName.StartsWith("Panel", StringComparison.Ordinal)) && !s_notPopups.Contains(typeName));

    private static void AddOnce(List<string> names, string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }
}
