namespace Kimbo.Engine.Hosting;

/// <summary>
/// A piece of the platform plugged into a host: input polling, audio, drawing. Each frame the host
/// calls <see cref="BeforeFrame"/> on every module, steps the scene, then (on the desktop)
/// <see cref="Draw"/> on every module in the order they were added.
/// </summary>
public interface IHostModule
{
    /// <summary>Called once, before the first frame; the graphics device is there on the desktop.</summary>
    void Attach(HostContext context);

    /// <summary>Called at the start of every frame, before the scene is stepped.</summary>
    void BeforeFrame(HostContext context);

    /// <summary>Called after every simulated frame in the window (never headless), before any draw of it.</summary>
    void AfterFrame(HostContext context) { }

    /// <summary>Called to draw (desktop only): once or more a simulated frame, or less often when the drawing rate is capped.</summary>
    void Draw(HostContext context);

    /// <summary>Called once when the host stops.</summary>
    void Detach(HostContext context);
}
