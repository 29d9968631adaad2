using System.Globalization;
using System.Text;
using Kimbo.App;
using Kimbo.Engine.Physics;

namespace Kimbo.Tests.Levels;

/// <summary>
/// A player who holds one direction and hops at any rhythm never leaves the ball hanging in the air: on every shipped
/// level, no stretch of the trace has the ball airborne, off any wall, not halted and motionless for long.
/// </summary>
public sealed class CarelessPlayTests : GameStateTest
{
    // A quarter of a second and more without moving, in the air and off a wall, is a snag a player sees.
    private const int SnagSteps = 15;
    // Below this a coordinate has not changed between two steps (the trace keeps four decimals).
    private const float Still = 0.002f;
    private const int Frames = 1800;
    private static readonly int[] s_rhythms = [20, 33, 47, 60];

    public override void Dispose()
    {
        PhysicsLayers.Reset();
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(LevelReplayTests.ShippedLevels), MemberType = typeof(LevelReplayTests))]
    public void HoldingADirectionAndHoppingNeverLeavesTheBallHanging(string level)
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-careless-").FullName;
        var snags = new List<string>();
        foreach (char direction in "RL")
        {
            foreach (int rhythm in s_rhythms)
            {
                string name = $"{direction}{rhythm}";
                string replay = Path.Combine(folder, name + ".replay");
                string trace = Path.Combine(folder, name + ".csv");
                File.WriteAllText(replay, HoppingReplay(level, direction, rhythm));
                GameState.Reset();
                HeadlessGame.Run("--headless", "--replay", replay, "--trace", trace, "--data-dir", Path.Combine(folder, name));
                if (LongestSnag(trace) is { } snag) snags.Add($"holding {direction}, jumping every {rhythm} frames: {snag}");
            }
        }
        Assert.True(snags.Count == 0, $"level {level}: the ball hung in the air\n" + string.Join('\n', snags));
    }

    [Fact]
    public void TheSnagFinderSeesABallHangingAndNotOneRestingOrHalted()
    {
        string trace = Path.Combine(Directory.CreateTempSubdirectory("kimbo-careless-").FullName, "t.csv");
        var rows = new StringBuilder("step,time,x,y,vx,vy,grounded,wall,stopped\n");
        for (int step = 1; step <= 20; step++) rows.Append(CultureInfo.InvariantCulture, $"{step},0,1,1,0,0,1,0,0\n");
        for (int step = 21; step <= 40; step++) rows.Append(CultureInfo.InvariantCulture, $"{step},0,1,1,0,0,0,0,1\n");
        File.WriteAllText(trace, rows.ToString());
        Assert.Null(LongestSnag(trace));
        for (int step = 41; step <= 60; step++) rows.Append(CultureInfo.InvariantCulture, $"{step},0,2,3,0,0,0,0,0\n");
        File.WriteAllText(trace, rows.ToString());
        Assert.Equal("19 steps from step 42 at (2, 3)", LongestSnag(trace));
    }

    private static string HoppingReplay(string level, char direction, int rhythm)
    {
        var text = new StringBuilder($"# kimbo replay 1\nlevel {level}\n");
        for (int frame = 0; frame < Frames; frame += rhythm) text.Append(CultureInfo.InvariantCulture, $"{rhythm - 1} {direction}\n1 {direction}J\n");
        return text.ToString();
    }

    /// <summary>The longest stretch of at least <see cref="SnagSteps"/> steps in which the ball hung, or null.</summary>
    private static string? LongestSnag(string trace)
    {
        string? longest = null;
        int longestSteps = 0, run = 0;
        string[] start = [];
        string[]? previous = null;
        foreach (string line in File.ReadLines(trace).Skip(1))
        {
            string[] row = line.Split(',');
            bool hanging = previous is not null && row[6] == "0" && row[7] == "0" && row[8] == "0"
                && MathF.Abs(Number(row[2]) - Number(previous[2])) < Still && MathF.Abs(Number(row[3]) - Number(previous[3])) < Still;
            if (hanging && run++ == 0) start = row;
            if (!hanging) run = 0;
            if (run >= SnagSteps && run > longestSteps)
            {
                longestSteps = run;
                longest = $"{run} steps from step {start[0]} at ({start[2]}, {start[3]})";
            }
            previous = row;
        }
        return longest;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
