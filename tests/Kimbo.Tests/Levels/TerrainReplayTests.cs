using System.Text.Json;
using Kimbo.Engine.Physics;

namespace Kimbo.Tests.Levels;

/// <summary>The terrain test map's replays, headless on the real game screen: each ends with the ball where its piece of terrain puts it.</summary>
public sealed class TerrainReplayTests : GameStateTest
{
    public override void Dispose()
    {
        PhysicsLayers.Reset();
        base.Dispose();
    }

    public static TheoryData<string, float, float, float, float, int> Replays() => new()
    {
        // replay, x from, x to, y from, y to, health at the end
        { "spring", 13f, 20f, 8.4f, 8.6f, 100 },
        { "fan", 30f, 37f, 9.4f, 9.6f, 100 },
        { "wood", 43.5f, 52f, 9.4f, 9.6f, 100 },
        { "hidden-room", 56.5f, 65.5f, 2.4f, 2.6f, 100 },
        { "strip", 76f, 83f, 3f, 8f, 80 },
        { "falling-piece", 85f, 93f, 2.4f, 2.6f, 80 },
        { "invisible", 102f, 106f, 2.4f, 2.6f, 80 },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void TheReplayEndsWithTheBallWhereItsTerrainPutsIt(string name, float xFrom, float xTo, float yFrom, float yTo, int health)
    {
        string replay = Path.Combine(TestPaths.Root, "tests", "Kimbo.Tests", "Levels", "Fixtures", $"terrain-{name}.replay");
        string folder = Directory.CreateTempSubdirectory("kimbo-terrain-replay-").FullName;
        JsonElement report = HeadlessGame.Run("--headless", "--replay", replay, "--data-dir", folder);

        JsonElement ball = report.GetProperty("ball");
        string where = $"{name}: the ball ended at {ball} with health {report.GetProperty("health")}";
        Assert.True(ball[0].GetSingle() >= xFrom && ball[0].GetSingle() <= xTo, where);
        Assert.True(ball[1].GetSingle() >= yFrom && ball[1].GetSingle() <= yTo, where);
        Assert.True(report.GetProperty("health").GetInt32() == health, where);
    }
}
