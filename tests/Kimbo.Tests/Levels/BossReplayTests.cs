/*
 * Plays six boss levels from start to finish and checks what each victory leaves behind. The
 * headless game runs in the test's own process, so the test can listen to the static events and
 * read MainModel afterwards. Both listeners must be attached before the run, since the events are
 * raised during it.
 */
using System.Text.Json;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;

namespace Kimbo.Tests.Levels;

/// <summary>The boss levels played by their shipped replays on the real game screen, headless.</summary>
public sealed class BossReplayTests : GameStateTest
{
    public override void Dispose()
    {
        PhysicsLayers.Reset();
        base.Dispose();
    }

    [Theory]
    [InlineData("9_Boss1", nameof(ObjectBoss1), true)]
    [InlineData("19_Boss2", nameof(ObjectBoss2), false)]
    [InlineData("29_Boss3", nameof(ObjectBoss3), false)]
    [InlineData("39_Boss4", nameof(ObjectBoss4), false)]
    [InlineData("49_Boss5", nameof(ObjectBoss5), false)]
    [InlineData("59_Boss6", nameof(ObjectBoss6), false)]
    public void TheReplayBeatsTheBossTheCoinsComeBackAndTheLevelIsComplete(string level, string boss, bool skills)
    {
        var killed = new List<string>();
        MonsterKit.diedEvent += (Component monster) => killed.Add(monster.GetType().Name);
        var coins = new List<bool>();
        GameController.activeCoinEvent += coins.Add;
        string replay = Path.Combine(TestPaths.Root, "content", "replays", level + ".replay");
        string folder = Directory.CreateTempSubdirectory("kimbo-boss-replay-").FullName;
        JsonElement report = HeadlessGame.Run("--headless", "--replay", replay, "--data-dir", folder);

        Assert.Equal("complete", report.GetProperty("result").GetString());
        // Comparing the whole list also rules out a second death or another monster's.
        Assert.Equal([boss], killed);
        Assert.Equal([false, true], coins);
        // Only the first boss level must end with both skills unlocked; after the others at least
        // one is still locked.
        Assert.Equal(skills, MainModel.skillDoubleJumpUnlocked && MainModel.skillStickWallUnlocked);
    }
}
