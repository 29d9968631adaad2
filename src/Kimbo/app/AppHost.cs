using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.App;

/// <summary>What the running host offers the game: its graphics device (none headless) and a way to end the run.</summary>
public static class AppHost
{
    /// <summary>The window's graphics device, or null headless and before the window exists.</summary>
    public static GraphicsDevice? Device { get; set; }

    /// <summary>True when the run has no window, audio or graphics.</summary>
    public static bool IsHeadless { get; set; } = true;

    /// <summary>Ends the run after the current frame with the exit code; the launcher installs it.</summary>
    public static Action<int>? ExitHandler { get; set; }

    /// <summary>Asks the host to stop with <paramref name="exitCode"/>; logged when no host listens.</summary>
    public static void RequestExit(int exitCode)
    {
        if (ExitHandler is null)
        {
            Engine.Core.Log.Warning($"an exit with code {exitCode} was asked for, but no host is running");
            return;
        }
        ExitHandler(exitCode);
    }

    /// <summary>Forgets the host (the tests' fresh start).</summary>
    internal static void Reset()
    {
        Device = null;
        IsHeadless = true;
        ExitHandler = null;
    }
}
