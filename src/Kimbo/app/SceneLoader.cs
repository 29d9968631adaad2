using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>Loads a scene by name in place of every open scene; the start-up flow installs the handler.</summary>
public static class SceneLoader
{
    /// <summary>The start-up flow's loader, or null before it exists.</summary>
    public static Action<string>? Handler { get; set; }

    /// <summary>Asks the handler to load <paramref name="sceneName"/>; logged and ignored without one.</summary>
    public static void Load(string sceneName)
    {
        if (Handler is null)
        {
            Log.Warning($"no scene loader is installed; cannot load the scene \"{sceneName}\"");
            return;
        }
        Handler(sceneName);
    }
}
