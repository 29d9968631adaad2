/*
 * Checks recorded play from its text form to a whole game run from it. The first tests parse
 * replay text into runs of frames, write it back, and feed it to an input source. The later ones
 * write a replay to a temporary folder, play it through the headless command line and read the
 * JSON report from the last line of output. A test that plays twice calls GameState.Reset in
 * between and gives each run its own data folder, so that neither memory nor saved data carries
 * over.
 */
using System.Text.Json;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Play;

namespace Kimbo.Tests.Ball;

public sealed class ReplayTests : BallTest
{
    [Fact]
    public void AReplayReadsRunsOfFramesAndWritesThemBackTheSameWay()
    {
        // The comment and the blank line are dropped on reading. Letters may come in any order, so
        // JL is read as Left with Jump and written back as LJ; the frame count is 3 + 2 + 1 = 6.
        const string text = "# kimbo replay 1\nlevel test-ball\n# a comment\n\n3 -\n2 RJ\n1 JL\n";
        ReplayFile replay = ReplayFile.Parse(text);
        Assert.Equal("test-ball", replay.Level);
        PlayerControls both = PlayerControls.Left | PlayerControls.Jump;
        Assert.Equal([new ReplayRun(3, PlayerControls.None), new ReplayRun(2, PlayerControls.Right | PlayerControls.Jump), new ReplayRun(1, both)], replay.Runs);
        Assert.Equal(6, replay.FrameCount);
        Assert.Equal("# kimbo replay 1\nlevel test-ball\n3 -\n2 RJ\n1 LJ\n", replay.ToText());
    }

    [Theory]
    [InlineData("# kimbo replay 1\n3 X", "line 2: \"X\" is not a control")]
    [InlineData("# kimbo replay 1\nlots R", "line 2: \"lots R\" is not \"COUNT CONTROLS\"")]
    [InlineData("# kimbo replay 1\n0 R", "line 2: \"0 R\"")]
    [InlineData("level test-ball\n3 R", "line 1: \"level test-ball\" is not the header \"# kimbo replay 1\"")]
    [InlineData("", "line 1: \"\" is not the header")]
    [InlineData("# kimbo replay 1\n2147483647 -", "line 2: 2147483647 frames take the replay past a day of play")]
    [InlineData("# kimbo replay 1\n99999999999999999999999 R", "line 2: 99999999999999999999999 frames take the replay past a day")]
    [InlineData("# kimbo replay 1\n5184000 R\n1 -", "line 3: 1 frames take the replay past a day")]
    public void ABadReplayLineIsAnErrorNamingIt(string text, string message)
    {
        FormatException error = Assert.Throws<FormatException>(() => ReplayFile.Parse(text, "my.replay"));
        Assert.Contains("my.replay " + message, error.Message);
    }

    [Fact]
    public void ADayOfFramesIsKeptAsRunsInConstantMemory()
    {
        // The runs add up to exactly the limit: 2000000 + 1 + 3183999 = 5184000, which is 24 hours
        // at 60 frames a second.
        const string text = "# kimbo replay 1\n2000000 R\n1 RJ\n3183999 -\n";
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The 64 KB bound rules out storing frames singly, since even one byte each would take
        // about 5 MB.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ReplayFile replay = ReplayFile.Parse(text);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ReplayFile.MAX_FRAMES, replay.FrameCount);
        Assert.Equal(3, replay.Runs.Count);
        Assert.True(allocated < 64 * 1024, $"parsing allocated {allocated} bytes");
        var source = new ReplayInputSource(replay);
        source.Start();
        var frame = new Kimbo.Engine.Input.InputFrame();
        // The loop reads 2000001 frames, so the last one is the single RJ frame and Space is down.
        // The next read refills the same object from the empty run, which must release Right.
        for (int i = 0; i <= 2000000; i++) source.Read(frame);
        Assert.True(frame.Keys.Contains(Microsoft.Xna.Framework.Input.Keys.Space));
        source.Read(frame);
        Assert.False(frame.Keys.Contains(Microsoft.Xna.Framework.Input.Keys.Right));
    }

    [Fact]
    public void AHeadlessReplayEndsWithOneJsonLineRecordsWhatItFedAndTracesEveryStep()
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-replay-").FullName;
        string replay = Path.Combine(folder, "in.replay"), recorded = Path.Combine(folder, "out.replay"), trace = Path.Combine(folder, "trace.csv");
        // The runs add up to 40 + 30 + 1 + 30 + 20 = 121, the frame count expected in the report.
        File.WriteAllText(replay, "# kimbo replay 1\nlevel test-ball\n40 -\n30 R\n1 RJ\n30 R\n20 -\n");
        string output = HeadlessGame.Output(["--headless", "--replay", replay, "--record", recorded, "--trace", trace, "--data-dir", Path.Combine(folder, "data")]);

        // Other output may come before the report, so only the last line is parsed.
        string line = output.Trim().Split('\n')[^1];
        using JsonDocument report = JsonDocument.Parse(line);
        JsonElement root = report.RootElement;
        Assert.Equal("test-ball", root.GetProperty("level").GetString());
        Assert.Equal("running", root.GetProperty("result").GetString());
        Assert.Equal(121, root.GetProperty("frames").GetInt32());
        Assert.Equal(100, root.GetProperty("health").GetInt32());
        Assert.InRange(root.GetProperty("ball")[0].GetSingle(), 10f, 15f);

        // Runs are compared rather than file text, so comments or layout in the input would not
        // matter.
        Assert.Equal(ReplayFile.Load(replay).Runs, ReplayFile.Load(recorded).Runs);
        // The first row holds the column names and is left out of the count of traced steps.
        string[] rows = File.ReadAllLines(trace);
        Assert.Equal(BallTrace.COLUMNS, rows[0]);
        // The ball is traced from the moment the level is placed, before play starts.
        Assert.True(rows.Length - 1 >= 100, $"{rows.Length - 1} rows");
        Assert.Contains(rows, row => row.EndsWith(",0,0,0", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoRunsOfOneReplayEndTheSame()
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-replay-").FullName;
        string replay = Path.Combine(folder, "in.replay");
        File.WriteAllText(replay, "# kimbo replay 1\nlevel test-ball\n35 -\n50 R\n1 RJ\n25 R\n1 J\n40 L\n");
        string first = HeadlessGame.Output(["--headless", "--replay", replay, "--data-dir", Path.Combine(folder, "a")]);
        // The game keeps state in statics, which the second run in this process would otherwise
        // inherit from the first.
        GameState.Reset();
        string second = HeadlessGame.Output(["--headless", "--replay", replay, "--data-dir", Path.Combine(folder, "b")]);
        Assert.Equal(first.Trim().Split('\n')[^1], second.Trim().Split('\n')[^1]);
    }

    [Fact]
    public void TheTourOfTheTestMapFinishesItHavingTakenOneHit()
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-replay-").FullName;
        string tour = Path.Combine(TestPaths.Root, "tests", "Kimbo.Tests", "Ball", "Fixtures", "test-ball-tour.replay");
        string output = HeadlessGame.Output(["--headless", "--replay", tour, "--data-dir", folder]);
        using JsonDocument report = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        Assert.Equal("complete", report.RootElement.GetProperty("result").GetString());
        // The unhurt run above ends with 100 health, so 75 means that the tour lost 25 on its way.
        Assert.Equal(75, report.RootElement.GetProperty("health").GetInt32());
    }

    /// <summary>
    /// The text is compared whole, so property order, spacing and number format all count: the
    /// outcome is in lower case, and -2f is written as -2 with no decimals.
    /// </summary>
    [Theory]
    [InlineData(PlayOutcome.Complete, "{\"level\":\"a\",\"result\":\"complete\",\"frames\":7,\"ball\":[1.5,-2],\"health\":40}")]
    [InlineData(PlayOutcome.Dead, "{\"level\":\"a\",\"result\":\"dead\",\"frames\":7,\"ball\":[1.5,-2],\"health\":40}")]
    public void TheReportNamesTheOutcome(PlayOutcome outcome, string json)
    {
        Assert.Equal(json, PlayReport.Json("a", outcome, 7, new Microsoft.Xna.Framework.Vector2(1.5f, -2f), 40));
    }

    [Fact]
    public void AReplayWithoutALevelPlaysTheCurrentLevelAndOneOfAnUnknownLevelFails()
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-replay-").FullName;
        string replay = Path.Combine(folder, "no-level.replay");
        File.WriteAllText(replay, "# kimbo replay 1\n10 R\n");
        string output = HeadlessGame.Output(["--headless", "--replay", replay, "--data-dir", Path.Combine(folder, "a")]);
        using JsonDocument report = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        // With a new data folder there is no saved progress, so the current level is the first one
        // configured.
        Assert.Equal(ConfigLoader.gameConfig.levelsName[0], report.RootElement.GetProperty("level").GetString());
        GameState.Reset();
        // The level named on the command line is used with a replay that names none, and an
        // unknown one ends the run with exit code 2.
        Assert.Equal(2, KimboCommandLine.Run(["--headless", "--replay", replay, "--level", "no-such-level", "--data-dir", Path.Combine(folder, "b")]));
    }
}
