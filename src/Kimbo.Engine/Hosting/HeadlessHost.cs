using Kimbo.Engine.Core;

namespace Kimbo.Engine.Hosting;

/// <summary>Steps a scene at exactly 1/60 s a frame with no window, graphics or audio, so equal input gives equal runs.</summary>
public sealed class HeadlessHost
{
    /// <summary>The length of every headless frame.</summary>
    public const float FrameSeconds = 1f / Clock.TargetFrameRate;

    private readonly List<IHostModule> m_modules = [];

    /// <summary>Creates a host for <paramref name="scene"/>.</summary>
    public HeadlessHost(Scene scene) => Context = new HostContext(scene, isHeadless: true);

    /// <summary>The context handed to modules.</summary>
    public HostContext Context { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Adds a module; it is attached before the first frame.</summary>
    public void AddModule(IHostModule module) => m_modules.Add(module);

    /// <summary>Runs until <paramref name="frames"/> frames have passed or an exit is asked for (null: until an exit); returns the exit code.</summary>
    public int Run(int? frames)
    {
        if (frames is null && m_modules.Count == 0) throw new ArgumentException("a headless run without a frame count needs a module that asks for the exit", nameof(frames));
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].Attach(Context);
        try
        {
            while ((frames is null || FramesRun < frames) && !Context.ExitRequested) Step();
        }
        finally
        {
            for (int i = 0; i < m_modules.Count; i++) m_modules[i].Detach(Context);
        }
        return Context.ExitCode;
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].BeforeFrame(Context);
        Context.Scene.Frame(FrameSeconds);
        FramesRun++;
    }
}
