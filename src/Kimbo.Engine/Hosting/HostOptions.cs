namespace Kimbo.Engine.Hosting;

/// <summary>How a host runs: for how long, and whether it writes a screenshot.</summary>
public sealed record HostOptions
{
    /// <summary>Stop after this many frames (null: run until the window closes or an exit is asked for).</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file and stop.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames run before a screenshot when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>Draw exactly this many frames a second, vsync off, and report the rates at the end (for measuring); null: the display's rate or the game's limit.</summary>
    public int? ForcedDrawRate { get; init; }

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "KIMBO";

    /// <summary>The frame count the run stops at, if any.</summary>
    public int? StopAtFrame => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);
}
