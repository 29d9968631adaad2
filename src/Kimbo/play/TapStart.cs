namespace Kimbo.Play;

/// <summary>The first touch of a level that waits for one (run mode): raised by the screen's input watcher.</summary>
public static class TapStart
{
    /// <summary>The player touched the screen (or pressed a key) for the first time in a waiting level.</summary>
    public static event Action? tapStartAction;

    /// <summary>Raises <see cref="tapStartAction"/>.</summary>
    public static void Raise() => tapStartAction?.Invoke();

    /// <summary>Removes every handler (the tests' fresh start).</summary>
    internal static void ClearHandlers() => tapStartAction = null;
}
