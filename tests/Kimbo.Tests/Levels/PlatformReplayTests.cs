/*
 * Plays a recorded tour through the headless game and judges it from two outputs: the final
 * report, which must say the level was completed, and a trace file of positions. ReadTrace turns
 * the trace into points, and each row of RideEnds must have some point close to it. The rides are
 * checked independently, so the table's order doesn't affect the outcome.
 */
using System.Globalization;
using System.Text.Json;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

/// <summary>The designer's platform map, ridden headless by its replay: the ball passes each ride's end and finishes.</summary>
public sealed class PlatformReplayTests : GameStateTest
{
    // Where each ride leaves the ball on level-test-platforms, in the order the tour takes them.
    public static TheoryData<string, float, float> RideEnds() => new()
    {
        { "the elevator's top", 17.1f, 9.4f },
        { "the path platform's end", 38.5f, 9.4f },
        { "the island over the gap", 49f, 9.4f },
        { "the see-saw's landing", 74.8f, 9.5f },
        { "the cart at the end of its rail", 96.5f, 5.2f },
        { "the bubble chain's climb", 128f, 15f },
        { "the home", 150f, 13.3f },
    };

    public override void Dispose()
    {
        // The reset is a static call, so it reaches state that outlives this instance; it runs
        // before the base class tears down its own.
        PhysicsLayers.Reset();
        base.Dispose();
    }

    [Fact]
    public void TheTourRidesEveryPlatformAndTheBubbleChainIntoTheHome()
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-platform-replay-").FullName;
        string trace = Path.Combine(folder, "trace.csv");
        string replay = Path.Combine(TestPaths.Root, "tests", "Kimbo.Tests", "Levels", "Fixtures", "test-platforms-tour.replay");
        JsonElement report = HeadlessGame.Run("--headless", "--replay", replay, "--trace", trace, "--data-dir", folder);

        Assert.Equal("complete", report.GetProperty("result").GetString());
        List<Vector2> path = ReadTrace(trace);
        foreach (object[] ride in RideEnds())
        {
            var end = new Vector2((float)ride[1], (float)ride[2]);
            // Starting from the largest float makes an empty trace fail at the first ride. The
            // closest point of the whole trace counts, and it must come within 0.4 units.
            float nearest = float.MaxValue;
            foreach (Vector2 at in path) nearest = MathF.Min(nearest, Vector2.Distance(at, end));
            Assert.True(nearest < 0.4f, $"the ball never reached {ride[0]} at {end} (nearest {nearest:0.##} away)");
        }
    }

    private static List<Vector2> ReadTrace(string file)
    {
        var points = new List<Vector2>();
        // The first line holds column names and is skipped. Cells 2 and 3, counted from zero, are
        // the x and y; the invariant culture keeps the decimal point readable under any system
        // locale.
        foreach (string line in File.ReadLines(file).Skip(1))
        {
            string[] cells = line.Split(',');
            points.Add(new Vector2(float.Parse(cells[2], CultureInfo.InvariantCulture), float.Parse(cells[3], CultureInfo.InvariantCulture)));
        }
        return points;
    }
}
