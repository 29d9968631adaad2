namespace Kimbo.App.Monkey;

/// <summary>How a monkey run goes: for how long, from which seed, and whether a replay feeds it.</summary>
public sealed record MonkeySettings
{
    /// <summary>Seconds a replay run goes on after its last event, unless told how long to run.</summary>
    public const int ReplayTailSeconds = 10;

    /// <summary>Seconds of play (frames at 60 a second).</summary>
    public required int Seconds { get; init; }

    /// <summary>The seed of the random player and of the game's own draws.</summary>
    public int Seed { get; init; }

    /// <summary>A replay to play back instead, or null.</summary>
    public MonkeyReplay? Replay { get; init; }

    /// <summary>How many of the last actions the replay of a fault holds.</summary>
    public int ReplayActions { get; init; } = 200;

    /// <summary>A file to write every action to as it starts ("FRAME SCREEN what"), or null.</summary>
    public string? ActionLogPath { get; init; }

    /// <summary>Frames the run lasts.</summary>
    public int Frames => checked(Seconds * 60);
}
