/*
 * Checks the layout rules for a level: objects inside the bounds, no stars or coins drawn over one
 * another, and a save point where the replay is long. A test describes its objects with Point, and
 * Check writes them into a map in a temporary folder, adds a replay if asked, builds the level and
 * runs the check on it. The check is created from the same folder, which is how it finds the
 * replay that belongs to the level.
 */
using Kimbo.App;
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Objects;

namespace Kimbo.Tests.Levels;

public sealed class LevelLayoutCheckTests : GameStateTest
{
    // A 20 x 10 unit map: its bounds are the map's rectangle (there are no colliders to widen it).
    private const string MAP = """
        { "type": "map", "orientation": "orthogonal", "width": 20, "height": 10, "tilewidth": 128, "tileheight": 128,
          "properties": [ { "name": "pixelsPerUnit", "type": "int", "value": 128 } ],
          "tilesets": [], "layers": [
          { "type": "objectgroup", "name": "objects", "objects": [ {{OBJECTS}} ] } ] }
        """;

    private readonly ObjectScene m_world = new();

    /// <summary>
    /// Turns units with y upwards into Tiled's pixels with y downwards: (5, 3) becomes x = 640 and
    /// y = (10 - 3) * 128 = 896. With two dollar signs the double braces are filled in and the
    /// single ones are plain JSON.
    /// </summary>
    private static string Point(int id, string type, float x, float y) =>
        $$"""{ "id": {{id}}, "name": "{{type}}", "type": "{{type}}", "x": {{x * 128}}, "y": {{(10 - y) * 128}}, "point": true }""";

    private List<string> Check(string objects, int? replayFrames = null)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("levels"));
        File.WriteAllText(folder.File("levels/level-fixture.tmj"), MAP.Replace("{{OBJECTS}}", objects, StringComparison.Ordinal));
        // Null means that no replay is written, so the tests about positions are not touched by
        // the rule on playing time.
        if (replayFrames is int frames)
        {
            Directory.CreateDirectory(folder.File("replays"));
            // A single line holds one key for the whole count of frames; the check needs the
            // length, and nothing is played here.
            File.WriteAllText(folder.File("replays/fixture.replay"), $"{ReplayFile.HEADER}\nlevel fixture\n{frames} R\n");
        }
        var content = new FolderAssetSource(folder.Path);
        TiledMap map = TiledMapReader.Read(content, LevelTemplates.MapAsset("fixture"));
        GameObject level = new LevelBuilder(GameLayers.LevelBuildOptions(m_world.Scene.Templates)).Build(map, "fixture");
        m_world.Scene.Add(level);
        m_world.Frames(1);
        return [.. LevelContentCheck.ForContent(content)("fixture", level)];
    }

    [Fact]
    public void AWellLaidOutLevelPasses()
    {
        Assert.Empty(Check($"{Point(1, "ObjectStar", 5, 3)}, {Point(2, "ObjectCoin", 6, 3)}, {Point(3, "ObjectCoin", 7, 3)}", replayFrames: 600));
    }

    [Fact]
    public void ObjectsOutsideTheBoundsAreReportedByIdAndPosition()
    {
        // The third coin sits exactly on the corner (20, 10) and must pass: the edge belongs to
        // the level.
        List<string> problems = Check($"{Point(1, "ObjectCoin", 25, 3)}, {Point(2, "ObjectStar", 5, -2)}, {Point(3, "ObjectCoin", 20, 10)}");
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("object 1 (\"ObjectCoin\") at (25, 3) is outside the level's bounds (0, 0) to (20, 10)", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("object 2 (\"ObjectStar\") at (5, -2) is outside", StringComparison.Ordinal));
    }

    /// <summary>
    /// A star and a coin clash at 0.5 but not at 0.8, two coins at 0.5 but not at 0.7, so the
    /// limits lie between those distances.
    /// </summary>
    [Theory]
    [InlineData("ObjectStar", "ObjectCoin", 0.5f, true)]
    [InlineData("ObjectCoin", "ObjectCoin", 0.5f, true)]
    [InlineData("ObjectStar", "ObjectCoinAutoClaim", 0.5f, true)]
    [InlineData("ObjectStar", "ObjectCoin", 0.8f, false)]
    [InlineData("ObjectCoin", "ObjectCoin", 0.7f, false)]
    public void StarsAndCoinsDrawnOverOneAnotherAreReported(string first, string second, float apart, bool overlap)
    {
        List<string> problems = Check($"{Point(1, first, 5, 3)}, {Point(2, second, 5 + apart, 3)}");
        // Single also demands that a pair is reported once, not again with its two objects
        // swapped.
        if (overlap) Assert.StartsWith($"object 1 (\"{first}\") and object 2 (\"{second}\") overlap", Assert.Single(problems), StringComparison.Ordinal);
        else Assert.Empty(problems);
    }

    /// <summary>
    /// At 60 frames a second 3600 frames are exactly 60 s and still allowed; 3601 is the first
    /// count over it, and a save point excuses even 5000.
    /// </summary>
    [Theory]
    [InlineData(3601, false, true)]
    [InlineData(3600, false, false)]
    [InlineData(5000, true, false)]
    public void ALevelWhoseReplayOutlastsAMinuteNeedsASavePoint(int frames, bool savePoint, bool reported)
    {
        string objects = Point(1, "ObjectStar", 5, 3) + (savePoint ? ", " + Point(2, "ObjectSavePoint", 10, 1) : "");
        List<string> problems = Check(objects, frames);
        // 3601 frames are 60.02 s, which the message rounds to 60, hence the odd-looking "60 s,
        // over 60 s".
        if (reported) Assert.Equal("the level has no save point (an ObjectSavePoint) but its replay takes 60 s, over 60 s", Assert.Single(problems));
        else Assert.Empty(problems);
    }
}
