using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Hosting;

/// <summary>
/// Runs a scene in a resizable MonoGame window: the scene is simulated at exactly 60 frames a second (as headless), and
/// drawn at the display's refresh (vsync) or at a set rate, showing moving things between the last two simulated
/// frames. The game draws into a letterboxed 16:9 area and F11 toggles full screen.
/// </summary>
public sealed class DesktopHost : Game
{
    /// <summary>Width of the window at start.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>Height of the window at start.</summary>
    public const int DefaultHeight = 720;

    private readonly GraphicsDeviceManager m_graphics;
    private readonly HostOptions m_options;
    private readonly List<IHostModule> m_modules = [];
    private readonly FramePacer m_pacer = new();
    private readonly System.Diagnostics.Stopwatch m_realTime = new();
    private double m_lastUpdateSeconds;
    private double m_lastDrawSeconds = double.NaN;
    private bool m_fullScreenKeyWasDown;
    private int m_framesRun;

    /// <summary>Creates the window for <paramref name="scene"/>.</summary>
    public DesktopHost(Scene scene, HostOptions options)
    {
        m_options = options;
        Context = new HostContext(scene, isHeadless: false) { Game = this };
        m_graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            // A forced drawing rate is paced by the host alone, so it is not held to the display's refresh.
            SynchronizeWithVerticalRetrace = options.ForcedDrawRate is null,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // MonoGame calls Update and Draw as fast as vsync lets it; the pacer decides how many frames to simulate.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    /// <summary>The context handed to modules.</summary>
    public HostContext Context { get; }

    /// <summary>Adds a module; call before <see cref="Game.Run()"/>.</summary>
    public void AddModule(IHostModule module) => m_modules.Add(module);

    /// <summary>Runs until the window closes or an exit is asked for; returns the exit code.</summary>
    public int RunToEnd()
    {
        Run();
        return Context.ExitCode;
    }

    /// <inheritdoc />
    protected override void LoadContent()
    {
        Context.GraphicsDevice = GraphicsDevice;
        UpdateViewport();
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].Attach(Context);
        // A module may have resized the window.
        UpdateViewport();
        ShowBlankFrame();
    }

    /// <inheritdoc />
    protected override void UnloadContent()
    {
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].Detach(Context);
    }

    /// <inheritdoc />
    protected override void Update(GameTime gameTime)
    {
        double now = RealSeconds();
        int frames = m_pacer.Advance(now - m_lastUpdateSeconds);
        m_lastUpdateSeconds = now;
        for (int i = 0; i < frames && !StoppedAtLastFrame; i++) RunFrame();
        if (Context.ExitRequested)
        {
            Exit();
            return;
        }
        Context.DrawBlend = StoppedAtLastFrame ? 1f : m_pacer.Blend;
        int? drawRate = DrawRate;
        if (StoppedAtLastFrame || m_pacer.DrawDue(drawRate)) return;
        SuppressDraw();
        WaitBriefly(m_pacer.UntilDrawDue(drawRate));
    }

    /// <summary>Draws a second: the forced rate, else the game's limit, else null for every refresh.</summary>
    private int? DrawRate => m_options.ForcedDrawRate ?? Context.DrawRateLimit;

    // Fixed-step catch-up may run several frames before a draw; never step past the last frame asked for.
    private bool StoppedAtLastFrame => m_options.StopAtFrame is int stopAt && m_framesRun >= stopAt;

    private void RunFrame()
    {
        HandleFullScreenKey();
        UpdateViewport();
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].BeforeFrame(Context);
        Context.Scene.Frame(HeadlessHost.FrameSeconds);
        m_framesRun++;
        Context.Timings.AddFrame();
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].AfterFrame(Context);
    }

    /// <inheritdoc />
    protected override void Draw(GameTime gameTime)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        GraphicsDevice.Viewport = new Viewport(0, 0, Context.WindowSize.X, Context.WindowSize.Y);
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Viewport = new Viewport(Context.Viewport);
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].Draw(Context);
        GraphicsDevice.Viewport = new Viewport(0, 0, Context.WindowSize.X, Context.WindowSize.Y);
        m_pacer.Drew(DrawRate);
        double now = RealSeconds();
        Context.Timings.AddDraw(double.IsNaN(m_lastDrawSeconds) ? 0 : now - m_lastDrawSeconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        m_lastDrawSeconds = now;

        if (StoppedAtLastFrame) FinishRun();
    }

    private double RealSeconds()
    {
        if (!m_realTime.IsRunning) m_realTime.Start();
        return m_realTime.Elapsed.TotalSeconds;
    }

    // Sleeping hands the core to others; the last moments before a draw are spent yielding, as a sleep can overshoot.
    private static void WaitBriefly(double seconds)
    {
        if (seconds > 0.002) Thread.Sleep(1);
        else Thread.Yield();
    }

    // The window is made at MonoGame's default size and then resized; the GL driver takes the new size only at a buffer
    // swap, so without one blank swap first the first frame would be drawn into a corner of the old size.
    private void ShowBlankFrame()
    {
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Present();
    }

    private void FinishRun()
    {
        if (m_options.ScreenshotPath is { } path)
        {
            ScreenCapture.SaveBackBuffer(GraphicsDevice, path);
            Log.Info($"screenshot written to {path}");
        }
        Console.WriteLine($"frames: {m_framesRun}");
        ReportTimings();
        Exit();
    }

    /// <summary>Prints the drawing rate, the simulation's rate and the bytes a draw allocated, when a drawing rate was forced.</summary>
    private void ReportTimings()
    {
        if (m_options.ForcedDrawRate is null) return;
        FrameTimings timings = Context.Timings;
        // The first draws load and upload the content; the steady state is what a draw costs.
        Console.WriteLine($"draws: {timings.Draws} ({timings.DrawsPerSecond:F1}/s recent, p99 interval {timings.Percentile99Interval * 1000:F2} ms), " +
            $"simulated frames: {timings.Frames} ({timings.FramesPerSecond:F1}/s recent), bytes allocated drawing: {timings.BytesAllocatedDrawing} in all, " +
            $"{timings.RecentBytesAllocated} in the last {timings.RecentDraws} draws");
    }

    private void HandleFullScreenKey()
    {
        bool down = IsActive && Keyboard.GetState().IsKeyDown(Keys.F11);
        if (down && !m_fullScreenKeyWasDown) ToggleFullScreen();
        m_fullScreenKeyWasDown = down;
    }

    private void ToggleFullScreen()
    {
        if (m_graphics.IsFullScreen)
        {
            m_graphics.IsFullScreen = false;
            m_graphics.PreferredBackBufferWidth = DefaultWidth;
            m_graphics.PreferredBackBufferHeight = DefaultHeight;
        }
        else
        {
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            m_graphics.PreferredBackBufferWidth = mode.Width;
            m_graphics.PreferredBackBufferHeight = mode.Height;
            m_graphics.IsFullScreen = true;
        }
        m_graphics.ApplyChanges();
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (m_graphics.IsFullScreen) return;
        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == m_graphics.PreferredBackBufferWidth && bounds.Height == m_graphics.PreferredBackBufferHeight) return;
        m_graphics.PreferredBackBufferWidth = bounds.Width;
        m_graphics.PreferredBackBufferHeight = bounds.Height;
        m_graphics.ApplyChanges();
    }

    private void UpdateViewport()
    {
        int width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        Context.WindowSize = new Point(width, height);
        Context.Viewport = Letterbox.Fit(width, height);
    }
}
