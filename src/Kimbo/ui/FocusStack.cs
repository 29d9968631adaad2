using Kimbo.Engine.Core;

namespace Kimbo.UI;

/// <summary>
/// The keyboard and gamepad focus controls of a scene in the order they came up: only the newest takes the keys, so a
/// popup over the home screen, or a page over a panel, has them until it goes.
/// </summary>
public sealed class FocusStack : SceneSystem
{
    private readonly List<PopupFocus> m_controls = [];

    /// <summary>The stack of <paramref name="scene"/>, added when it has none.</summary>
    public static FocusStack For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<FocusStack>() ?? scene.AddSystem(new FocusStack());
    }

    /// <summary>True when <paramref name="focus"/> is the newest control still up.</summary>
    public bool IsTop(PopupFocus focus) => m_controls.Count > 0 && m_controls[^1] == focus;

    /// <summary>Puts <paramref name="focus"/> on top.</summary>
    public void Push(PopupFocus focus)
    {
        m_controls.Remove(focus);
        m_controls.Add(focus);
    }

    /// <summary>Takes <paramref name="focus"/> off, wherever it is.</summary>
    public void Remove(PopupFocus focus) => m_controls.Remove(focus);
}
