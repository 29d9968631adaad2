using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Engine.Hosting;

/// <summary>
/// Runs a scene in a resizable MonoGame window at 60 frames a second; the game draws into a
/// letterboxed 16:9 area and F11 toggles full screen.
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
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Clock.TargetFrameRate);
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
        // Fixed-step catch-up may call Update several times before a Draw; never step past the last frame asked for.
        if (m_options.StopAtFrame is int stopAt && m_framesRun >= stopAt) return;
        HandleFullScreenKey();
        UpdateViewport();
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].BeforeFrame(Context);
        Context.Scene.Frame(FrameSeconds(IsFixedTimeStep, gameTime.ElapsedGameTime));
        m_framesRun++;
        if (Context.ExitRequested) Exit();
    }

    /// <summary>
    /// The length of a frame that MonoGame reports as <paramref name="elapsed"/>: with a fixed step, exactly the headless
    /// host's 1/60 s (MonoGame stores the step in whole 100 ns ticks, a little short of it), so that a run in the window
    /// steps the same frames as the same run headless.
    /// </summary>
    internal static float FrameSeconds(bool isFixedTimeStep, TimeSpan elapsed) =>
        isFixedTimeStep ? HeadlessHost.FrameSeconds : (float)elapsed.TotalSeconds;

    /// <inheritdoc />
    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Viewport = new Viewport(0, 0, Context.WindowSize.X, Context.WindowSize.Y);
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Viewport = new Viewport(Context.Viewport);
        for (int i = 0; i < m_modules.Count; i++) m_modules[i].Draw(Context);
        GraphicsDevice.Viewport = new Viewport(0, 0, Context.WindowSize.X, Context.WindowSize.Y);

        if (m_options.StopAtFrame is int stopAt && m_framesRun >= stopAt) FinishRun();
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
        Exit();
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
