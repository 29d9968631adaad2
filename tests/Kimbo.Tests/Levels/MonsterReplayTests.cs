/*
 * Runs recorded play on the real game through HeadlessGame.Run and judges the JSON report it
 * returns. Deaths are gathered separately, through the static MonsterKit.diedEvent, so the handler
 * has to be attached before the run starts. Health is checked both in the report and in MainModel,
 * which still holds the played state afterwards.
 */
using System.Text.Json;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;

namespace Kimbo.Tests.Levels;

/// <summary>The designer's monster map played by its replays on the real game screen, headless.</summary>
public sealed class MonsterReplayTests : GameStateTest
{
    public override void Dispose()
    {
        PhysicsLayers.Reset();
        base.Dispose();
    }

    [Theory]
    [InlineData("test-monsters-stomps", 100, "ObjectMonsterFire ObjectMonsterFly1 ObjectMonsterFly3 ObjectMonsterMoveFlat", 83f, 86f)]
    [InlineData("test-monsters-hazards", 40, "", 11.5f, 14f)]
    public void TheReplayStompsOrIsHurtAsItShouldAndEndsWhereItShould(string name, int health, string kills, float fromX, float toX)
    {
        var killed = new List<string>();
        MonsterKit.diedEvent += (Component monster) => killed.Add(monster.GetType().Name);
        string replay = Path.Combine(TestPaths.Root, "tests", "Kimbo.Tests", "Levels", "Fixtures", name + ".replay");
        string folder = Directory.CreateTempSubdirectory("kimbo-monster-replay-").FullName;
        JsonElement report = HeadlessGame.Run("--headless", "--replay", replay, "--data-dir", folder);

        Assert.Equal("running", report.GetProperty("result").GetString());
        Assert.Equal(health, report.GetProperty("health").GetInt32());
        // Names are joined in the order the deaths were raised, so the same kills in another order
        // fail.
        Assert.Equal(kills, string.Join(' ', killed));
        Assert.InRange(report.GetProperty("ball")[0].GetSingle(), fromX, toX);
        Assert.Equal(health, MainModel.gameInfo!.health);
    }
}
