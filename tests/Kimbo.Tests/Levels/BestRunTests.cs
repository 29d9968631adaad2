/*
 * Checks how finished runs are timed, kept as a level's best and shown again as a ghost. A run
 * passes from RunRecorder through the win to BestTimes.Finish, which fills LastRun and may store
 * the run; LoadRun then hands it to GhostBall. Times are frames of game time at 60 a second, so a
 * slowed game counts fewer frames than it draws. Much of the state is static, so a test opens its
 * own storage folder before it touches stored runs, and sets the level and speed before it builds
 * the scene.
 */
using System.Text.Json;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Kimbo.Play.Ghost;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class BestRunTests : GameStateTest
{
    private const string Level = "1_gaps";

    /// <summary>
    /// The physics layers are static and outlive the test object, so they are put back here before
    /// the base class clears the rest.
    /// </summary>
    public override void Dispose()
    {
        PhysicsLayers.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Builds a run with two poses. The caller's x goes into the last pose, so a test can tell
    /// which of two stored runs it has loaded.
    /// </summary>
    private static BestRun Run(int frames, float x = 1f) => new()
    {
        Replay = new ReplayFile { Level = Level },
        Frames = frames,
        Poses = [new BallPose(new Vector2(0f, 0f), 0f), new BallPose(new Vector2(x, 2f), 90f)],
    };

    /// <summary>
    /// A best of 0 means that no run is stored. 900 replaces 1000, but 900 against 900 is not kept,
    /// because only a strictly shorter time wins. An assisted run is never kept in these cases, not
    /// even as the first run of a level.
    /// </summary>
    [Theory]
    [InlineData(0, 900, false, true, 900)]
    [InlineData(1000, 900, false, true, 900)]
    [InlineData(900, 900, false, false, 900)]
    [InlineData(800, 900, false, false, 800)]
    [InlineData(1000, 900, true, false, 1000)]
    [InlineData(0, 900, true, false, 0)]
    public void AFinishedRunIsKeptOnlyWhenItBeatsTheBestWithoutAssist(int best, int run, bool assisted, bool kept, int bestAfter)
    {
        using var folder = new TempFolder();
        GameStorage.Open(folder.Path);
        // The earlier run ends at x = 5 and the tested one at 7, so the pose check at the end
        // proves that the poses were replaced along with the time.
        if (best > 0) BestTimes.Finish(Level, Run(best, x: 5f), assisted: false);

        RunTime time = BestTimes.Finish(Level, Run(run, x: 7f), assisted);

        Assert.Equal(kept, time.IsNewBest);
        // PreviousBest is the best before this run, even when the run has just replaced it; Best
        // is the value afterwards. From 1000 and 900 they are 1000 and 900.
        Assert.Equal(best, time.PreviousBest);
        Assert.Equal(bestAfter, BestTimes.BestFrames(Level));
        Assert.Equal(bestAfter, time.Best);
        Assert.Same(time, BestTimes.LastRun);
        BestRun? stored = BestTimes.LoadRun(Level);
        // With no best, LoadRun gives null, so the frame count compared here is null and not 0.
        Assert.Equal(bestAfter == 0 ? null : bestAfter, stored?.Frames);
        if (kept) Assert.Equal(7f, stored!.Poses[^1].Position.X);
    }

    /// <summary>
    /// The cases are text with no replay header, a replay of another level, one without a best
    /// line, and one whose pose holds a word in place of a number.
    /// </summary>
    [Theory]
    [InlineData("not a replay at all")]
    [InlineData("# kimbo replay 1\nlevel 2_slopes\n3 R\n# best 3\n# pose 1 2 3\n")]
    [InlineData("# kimbo replay 1\nlevel 1_gaps\n3 R\n# pose 1 2 3\n")]
    [InlineData("# kimbo replay 1\nlevel 1_gaps\n3 R\n# best 3\n# pose 1 two 3\n")]
    public void ADamagedOrForeignBestRunIsSetAsideWithALogLineAndTheLevelHasNoGhost(string text)
    {
        using var folder = new TempFolder();
        GameStorage.Open(folder.Path);
        string path = BestTimes.PathOf(Level)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The text goes straight to the path that LoadRun reads, so loading is the first step that
        // judges it.
        File.WriteAllText(path, text);
        using var log = new LogCapture("best run set aside");

        Assert.Null(BestTimes.LoadRun(Level));

        Assert.False(File.Exists(path));
        // The damaged file is renamed, not deleted: it stays in the same folder under its old name
        // plus the infix and a free ending.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Level + ".replay" + BestTimes.DamagedInfix + "*"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The 100 frames before the revival and the 50 after it give a time of 150. The 30 frames
    /// after Finish still go into the replay, making 180, but not into the time. The frame before
    /// the first ReadyPlay counts in neither.
    /// </summary>
    [Fact]
    public void TheRunIsTimedFromTheFirstStartOfPlayThroughARevive()
    {
        LevelManager.LevelOverride = Level;
        var scene = new Scene();
        RunRecorder recorder = scene.CreateObject("recorder").AddComponent<RunRecorder>();
        scene.Frame(1f / 60f);
        GameController.ReadyPlay();
        Frames(scene, 100);
        // The ball dies; play starts again after the revival.
        GameController.ReadyPlay();
        Frames(scene, 50);
        GameController.Finish(Vector3.Zero);
        Frames(scene, 30);
        MainModel.levelResult = new LevelResult { isComplete = true };
        GameController.Quit(QuitGameReason.Win);

        Assert.Equal(150, recorder.FinishFrames);
        Assert.Equal(180, recorder.Replay.FrameCount);
        Assert.Equal(new RunTime(Level, 150, 0, IsNewBest: true, Assisted: false), BestTimes.LastRun);
    }

    /// <summary>
    /// At speed 50 the time scale is 0.5, so 300 drawn frames are 150 frames of game time. The run
    /// is reported in LastRun with its assisted mark, while the stored best stays 0.
    /// </summary>
    [Fact]
    public void AnAssistedRunRunsSlowerIsTimedInGameTimeButIsNotKept()
    {
        LevelManager.LevelOverride = Level;
        PlaySettings.GameSpeed = 50;
        var scene = new Scene();
        scene.CreateObject("screen").AddComponent<GameSpeed>();
        RunRecorder recorder = scene.CreateObject("recorder").AddComponent<RunRecorder>();
        scene.Frame(1f / 60f);
        Assert.Equal(0.5f, scene.Clock.TimeScale);
        GameController.ReadyPlay();
        Frames(scene, 300);
        GameController.Finish(Vector3.Zero);
        MainModel.levelResult = new LevelResult { isComplete = true };
        GameController.Quit(QuitGameReason.Win);

        Assert.Equal(new RunTime(Level, 150, 0, IsNewBest: false, Assisted: true), BestTimes.LastRun);
        Assert.Equal(0, BestTimes.BestFrames(Level));
    }

    /// <summary>
    /// The scale goes 0.75, 0, 0.75, 1. A step follows each change because the clock is read only
    /// after the scene has had a frame to apply it.
    /// </summary>
    [Fact]
    public void ThePausePanelGivesBackTheAssistSpeedAndLeavingTheLevelFullSpeed()
    {
        PlaySettings.GameSpeed = 75;
        var stage = new Kimbo.Tests.Popups.PopupStage();
        Component speed = stage.Scene.CreateObject("screen").AddComponent<GameSpeed>();
        stage.Step(1f / 60f);
        Assert.Equal(0.75f, stage.Scene.Clock.TimeScale);
        MainController.OpenPopup(PopupType.Pause, true, null);
        stage.Step(1f / 60f);
        Assert.Equal(0f, stage.Scene.Clock.TimeScale);
        stage.Open<Kimbo.Play.Panels.PanelPause>(PopupType.Pause)!.CloseOnclick();
        stage.Step(1f / 60f);
        Assert.Equal(0.75f, stage.Scene.Clock.TimeScale);
        speed.GameObject.Destroy();
        stage.Step(1f / 60f);
        Assert.Equal(1f, stage.Scene.Clock.TimeScale);
    }

    /// <summary>
    /// The poses lie one frame apart, and a time between two of them is blended: 1.5 falls halfway
    /// between x = 10 and x = 20 and gives 15. Times before the first pose or past the last hold
    /// that end pose.
    /// </summary>
    [Theory]
    [InlineData(-3.0, 0f)]
    [InlineData(0.0, 0f)]
    [InlineData(1.0, 10f)]
    [InlineData(1.5, 15f)]
    [InlineData(2.0, 20f)]
    [InlineData(9.0, 20f)]
    public void TheGhostShowsTheRecordedPoseForItsGameTime(double frames, float x)
    {
        BallPose[] poses = [new(new Vector2(0f, 0f), 0f), new(new Vector2(10f, 1f), 0f), new(new Vector2(20f, 1f), 0f)];
        Assert.Equal(x, GhostBall.PoseAt(poses, frames).Position.X, 4);
    }

    [Fact]
    public void TheStoredRunReplaysToTheSameTimeAndTheGhostFollowsTheRecordedPoses()
    {
        string first = Directory.CreateTempSubdirectory("kimbo-best-").FullName;
        JsonElement report = HeadlessGame.Run("--headless", "--replay", Path.Combine(TestPaths.Content, "replays", Level + ".replay"), "--data-dir", first);
        Assert.Equal("complete", report.GetProperty("result").GetString());
        GameStorage.Open(first);
        BestRun recorded = BestTimes.LoadRun(Level)!;
        // The timed part cannot be longer than the whole session, and a run under a second would
        // mean the timer started late or stopped early.
        Assert.InRange(recorded.Frames, 60, report.GetProperty("frames").GetInt32());
        Assert.Equal(recorded.Frames, recorded.Poses.Count);
        // The first game leaves static state behind; clearing it makes the second game start as
        // the first did.
        GameState.Reset();

        string second = Directory.CreateTempSubdirectory("kimbo-best-").FullName;
        // The input is now the stored best run itself, so its file must serve both as a playable
        // replay and as the source of time and poses.
        report = HeadlessGame.Run("--headless", "--replay", Path.Combine(first, BestTimes.FolderName, Level + ".replay"), "--data-dir", second);
        Assert.Equal("complete", report.GetProperty("result").GetString());
        GameStorage.Open(second);
        BestRun replayed = BestTimes.LoadRun(Level)!;
        Assert.Equal(recorded.Frames, replayed.Frames);
        Assert.Equal(recorded.Poses, replayed.Poses);

        // A ghost of the run, stepped through the same game time, shows every recorded pose in turn.
        var scene = new Scene();
        GhostBall ghost = GhostBall.Create(scene, recorded, startTime: 0);
        var shown = new List<BallPose> { ghost.CurrentPose };
        // The new ghost already shows pose 0 before any frame has run, so the loop starts at 1 and
        // n poses need n - 1 frames.
        for (int i = 1; i < recorded.Poses.Count; i++)
        {
            scene.Frame(1f / 60f);
            shown.Add(ghost.CurrentPose);
        }
        Assert.Equal(recorded.Poses, shown);
    }

    private static void Frames(Scene scene, int count)
    {
        for (int i = 0; i < count; i++) scene.Frame(1f / 60f);
    }
}
