/*
 * Writes two broken maps into a temporary levels folder, runs the content verifier once over that
 * folder and compares the problem lines it returns. A map's text is Header, then comma-separated
 * objects, then Footer, and it is valid JSON only when joined in that order. The first map gathers
 * four platform faults, so one pass must report them all; the second holds a lone reference to an
 * object id its map doesn't have.
 */
using Kimbo.App;
using Kimbo.Engine.Content;
using Kimbo.Objects;

namespace Kimbo.Tests.Levels;

/// <summary>Maps with broken moving platforms are reported by the content check, naming the map, the object and the field.</summary>
public sealed class PlatformContentCheckTests : GameStateTest
{
    private const string Header = """
        {"type":"map","version":"1.8","orientation":"orthogonal","renderorder":"right-down","infinite":false,
         "width":20,"height":10,"tilewidth":128,"tileheight":128,"nextlayerid":3,"nextobjectid":20,
         "properties":[{"name":"pixelsPerUnit","type":"int","value":128}],"tilesets":[],
         "layers":[{"id":1,"name":"objects","type":"objectgroup","x":0,"y":0,"opacity":1,"visible":true,"draworder":"topdown","objects":[
        """;
    private const string Footer = "]}]}";

    /// <summary>
    /// The doubled dollar sign makes double braces the interpolation holes, so single braces stay
    /// literal JSON. The properties text is spliced in raw and must already be comma-separated JSON
    /// objects.
    /// </summary>
    private static string Point(int id, string type, string properties) =>
        $$"""{"id":{{id}},"name":"","type":"{{type}}","x":256,"y":640,"width":0,"height":0,"point":true,"rotation":0,"visible":true,"properties":[{{properties}}]}""";

    [Fact]
    public void ShortPathsAShortRailAMissingPanAndAMissingReferenceAreEachReportedByMapObjectAndField()
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-platform-check-").FullName;
        string levels = Directory.CreateDirectory(Path.Combine(folder, "levels")).FullName;
        // Object 3 refers to this line by its id 2, so the reference resolves and the single
        // polyline point is what gets reported.
        string line = """{"id":2,"name":"path","type":"","x":512,"y":640,"width":0,"height":0,"rotation":0,"visible":true,"polyline":[{"x":0,"y":0}]}""";
        // A reference value of 0 means nothing was picked: the island's path then counts 0 points
        // and the see-saw lacks its pan.
        string objects = string.Join(",",
            line,
            Point(3, nameof(ObjectElevatorPath), """{"name":"m_path","type":"object","value":2}"""),
            Point(4, nameof(ObjectIsland), """{"name":"m_path","type":"object","value":0}"""),
            Point(5, nameof(ObjectCar), """{"name":"m_endPoint","type":"class","value":{"x":0,"y":0}}"""),
            Point(6, nameof(ObjectSeeSaw), """{"name":"m_objectLeftChild","type":"object","value":0}"""));
        File.WriteAllText(Path.Combine(levels, "level-bad-platforms.tmj"), Header + objects + Footer);
        File.WriteAllText(Path.Combine(levels, "level-bad-reference.tmj"),
            Header + Point(3, nameof(ObjectElevator), """{"name":"m_floor","type":"object","value":99}""") + Footer);
        var source = new FolderAssetSource(folder);
        var world = new ObjectScene();

        List<string> problems = [.. ContentVerifier.Verify(source, GameLayers.LevelBuildOptions(world.Scene.Templates), LevelContentCheck.ForPlayList(source)).Problems];

        string bad = "levels/level-bad-platforms.tmj: ";
        Assert.Contains(bad + "object 3 (ObjectElevatorPath) m_path: a path needs two points or more, it has 1", problems);
        Assert.Contains(bad + "object 4 (ObjectIsland) m_path: a path needs two points or more, it has 0", problems);
        Assert.Contains(bad + "object 5 (ObjectCar) m_endPoint: the rail is 0 long, shorter than the cart (2.3)", problems);
        Assert.Contains(bad + "object 6 (ObjectSeeSaw) m_objectLeftChild: the see-saw has no left pan", problems);
        // Only the map, object, field and missing id are matched here, which leaves the rest of
        // the wording free to change.
        Assert.Contains(problems, p => p.StartsWith("levels/level-bad-reference.tmj", StringComparison.Ordinal) && p.Contains("object 3") && p.Contains("m_floor") && p.Contains("99"));
        Assert.DoesNotContain(problems, p => p.Contains("first frame logged an error"));
    }
}
