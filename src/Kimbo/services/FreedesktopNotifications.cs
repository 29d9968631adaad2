using System.Diagnostics;
using Kimbo.Engine.Core;

namespace Kimbo.Services;

/// <summary>
/// Notifications through the freedesktop notification interface on the session bus (org.freedesktop.Notifications),
/// called with the system's <c>gdbus</c> tool. Without a session bus or the tool it is not available and shows nothing.
/// </summary>
public sealed class FreedesktopNotifications : INotificationService
{
    /// <summary>The application name the notifications carry.</summary>
    public const string AppName = "KIMBO";

    private readonly string? m_gdbus;

    /// <summary>Looks for the session bus and <c>gdbus</c> on the PATH.</summary>
    public FreedesktopNotifications()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return;
        m_gdbus = FindOnPath("gdbus");
    }

    /// <inheritdoc />
    public bool IsAvailable => m_gdbus is not null;

    /// <inheritdoc />
    public void Show(uint id, string title, string text)
    {
        if (m_gdbus is null) return;
        var start = new ProcessStartInfo(m_gdbus) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        string[] arguments =
        [
            "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify", AppName, "0", "", title, text, "[]", "{}", "-1",
        ];
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            Process? process = Process.Start(start);
            if (process is null) return;
            // The answer is only read to log a bus that refused; the game never waits for it.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) Log.Warning($"notification {id} was not shown: {process.StandardError.ReadToEnd().Trim()}");
                process.Dispose();
            };
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"notification {id} was not shown: {error.Message}");
        }
    }

    private static string? FindOnPath(string tool)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (string folder in folders)
        {
            string candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
