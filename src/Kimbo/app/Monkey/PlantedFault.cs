using System.Runtime.CompilerServices;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;

namespace Kimbo.App.Monkey;

/// <summary>
/// A fault planted on purpose, to check that a monkey run finds a broken button and that its replay breaks it again:
/// while armed (by a test, or by the environment variable <see cref="EnvironmentVariable"/> naming the button), the
/// button of that name throws when clicked on every screen the monkey arrives at. Never armed in ordinary play.
/// </summary>
public static class PlantedFault
{
    /// <summary>The environment variable naming the button to break.</summary>
    public const string EnvironmentVariable = "KIMBO_PLANTED_FAULT";

    /// <summary>The message of the exception the broken button throws.</summary>
    public const string Message = "planted fault";

    private static readonly ConditionalWeakTable<Button, string> s_broken = [];

    /// <summary>The button a test breaks, or null (then the environment variable decides).</summary>
    internal static string? ButtonName { get; set; }

    /// <summary>Breaks the armed button among the objects of <paramref name="scene"/>, once a button.</summary>
    public static void Plant(Scene scene)
    {
        string? name = ButtonName ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrEmpty(name)) return;
        var buttons = new List<Button>();
        foreach (GameObject root in scene.Roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (Button button in buttons)
        {
            if (button.GameObject.Name != name || !s_broken.TryAdd(button, name)) continue;
            button.Clicked += static () => throw new InvalidOperationException(Message);
        }
    }
}
