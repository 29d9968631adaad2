using Kimbo.Engine.Content;
using Kimbo.Objects;

namespace Kimbo.Tests.Levels;

public sealed class MapClassTableTests
{
    private static string Map(string rootTemplate, string objects) => $$"""
        { "type": "map", "properties": [ {{rootTemplate}} ], "layers": [
          { "type": "group", "name": "terrain", "layers": [ { "type": "objectgroup", "name": "ground", "objects": [ {{objects}} ] } ] } ] }
        """;

    [Fact]
    public void CountsEveryPlacementByLevelAndNamesTheClassesNoLevelPlaces()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("levels"));
        // Objects in a nested layer, named by Tiled 1.8's "type" or a later version's "class"; the first map names no
        // root template (the default counts), the second its own; the designer's map outside the list is not read.
        File.WriteAllText(folder.File("levels/level-a.tmj"), Map("", """{ "type": "ObjectCoin" }, { "class": "ObjectCoin" }, { "type": "" }"""));
        File.WriteAllText(folder.File("levels/level-b.tmj"), Map("""{ "name": "template", "type": "string", "value": "Arena" }""", """{ "type": "ObjectCoin" }, { "type": "ObjectFan" }"""));
        File.WriteAllText(folder.File("levels/level-test.tmj"), Map("", """{ "type": "ObjectGum" }"""));

        MapClassTable table = MapClassTable.Read(new FolderAssetSource(folder.Path), ["a", "b", "missing"], ["ObjectCoin", "ObjectFan", "ObjectGum", "MapConfig", "Arena"]);

        Assert.Equal(["ObjectGum"], table.Unplaced());
        Assert.Equal((2, 1, 1, 1), (table.LevelsPlacing("ObjectCoin"), table.LevelsPlacing("ObjectFan"), table.LevelsPlacing("MapConfig"), table.LevelsPlacing("Arena")));
        var output = new StringWriter();
        table.Write(output);
        Assert.Contains(output.ToString().Split('\n'), line => line.StartsWith("ObjectCoin", StringComparison.Ordinal) && line.Contains("2 levels  a×2 b×1", StringComparison.Ordinal));
    }
}
