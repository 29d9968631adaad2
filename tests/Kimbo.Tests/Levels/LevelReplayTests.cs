using System.Text.Json;
using Kimbo.Data;
using Kimbo.Engine.Physics;

namespace Kimbo.Tests.Levels;

/// <summary>Every shipped level is finished by its replay, on the real game screen, headless.</summary>
public sealed class LevelReplayTests : GameStateTest
{
    // A first-time player takes a minute or two; a replay that plays straight through takes well under that, but
    // never less than ten seconds.
    private const int MinFrames = 10 * 60;
    private const int MaxFrames = 120 * 60;

    public static TheoryData<string> ShippedLevels()
    {
        var levels = new TheoryData<string>();
        using JsonDocument config = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.Content, "config", "game.json")));
        foreach (JsonElement name in config.RootElement.GetProperty("levelsName").EnumerateArray()) levels.Add(name.GetString()!);
        return levels;
    }

    public override void Dispose()
    {
        PhysicsLayers.Reset();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheLevelsReplayFinishesItHavingTakenEveryTarget(string level)
    {
        string replay = Path.Combine(TestPaths.Content, "replays", level + ".replay");
        Assert.True(File.Exists(replay), $"level {level} has no replay at {replay}");
        string folder = Directory.CreateTempSubdirectory("kimbo-level-replay-").FullName;
        JsonElement report = HeadlessGame.Run("--headless", "--replay", replay, "--data-dir", folder);

        string where = $"level {level}: the replay ended \"{report.GetProperty("result").GetString()}\" after {report.GetProperty("frames").GetInt32()} frames with the ball at {report.GetProperty("ball")}";
        Assert.True(report.GetProperty("level").GetString() == level, where);
        Assert.True(report.GetProperty("result").GetString() == "complete", where);
        Assert.True(MainModel.gameInfo is { remainPoint: <= 0 }, $"{where}, targets left: {MainModel.gameInfo?.remainPoint}");
        Assert.InRange(report.GetProperty("frames").GetInt32(), MinFrames, MaxFrames);
    }
}
