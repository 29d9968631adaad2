using Kimbo.Engine.Hosting;

namespace Kimbo.App;

/// <summary>Everything the command line decided about this run.</summary>
public sealed record LaunchOptions
{
    /// <summary>Run without window, audio or graphics.</summary>
    public bool Headless { get; init; }

    /// <summary>Folder for saves and logs.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Content folder to show in the gallery instead of the game, or null.</summary>
    public string? GalleryFolder { get; init; }

    /// <summary>Run the engine showcase instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>The window's size at start in pixels, or null for the host's default.</summary>
    public Microsoft.Xna.Framework.Point? WindowSize { get; init; }

    /// <summary>The popup, panel or ad to show on its own instead of the game, or null.</summary>
    public string? Preview { get; init; }

    /// <summary>The level to open directly ("test-ball" opens levels/level-test-ball.tmj), or null.</summary>
    public string? Level { get; init; }

    /// <summary>Where to write what the player pressed, frame by frame, or null.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A replay to feed in instead of the devices, or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Where to write the ball's state after every physics step (CSV), or null.</summary>
    public string? TracePath { get; init; }

    /// <summary>How long to run and whether to take a screenshot.</summary>
    public HostOptions Host { get; init; } = new();
}
