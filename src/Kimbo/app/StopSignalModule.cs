using System.Runtime.InteropServices;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;

namespace Kimbo.App;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into an ordinary end of the run: the host stops after the frame it is in, so the
/// modules detach and the services save as when the window is closed. A second signal, while the first is still being
/// handled, ends the process at once.
/// </summary>
public sealed class StopSignalModule : IHostModule, IDisposable
{
    private readonly List<PosixSignalRegistration> m_registrations = [];
    private volatile string? m_signal;

    /// <summary>Starts listening for the signals.</summary>
    public StopSignalModule()
    {
        foreach (PosixSignal signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            m_registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <inheritdoc />
    public void Attach(HostContext context) { }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (m_signal is not { } signal || context.ExitRequested) return;
        Log.Info($"{signal} received; saving and stopping");
        context.RequestExit();
    }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context) { }

    /// <summary>Stops listening; the signals have their usual effect again.</summary>
    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in m_registrations) registration.Dispose();
        m_registrations.Clear();
    }

    // Runs on a thread of the runtime's own: it only leaves a note for the next frame.
    private void OnSignal(PosixSignalContext context)
    {
        if (m_signal is not null) return;
        m_signal = context.Signal.ToString();
        context.Cancel = true;
    }
}
