/*
 * Checks the Tiled project that TiledTypesExport writes from the game's templates. Both tests
 * export into a temporary folder: one compares the two written files with the committed ones, the
 * other parses the project and looks at chosen classes and members.
 */
using System.Text.Json;
using Kimbo.App;
using Xunit;

namespace Kimbo.Tests.App;

public class TiledTypesExportTests
{
    [Fact]
    public void The_committed_tiled_project_is_what_the_templates_export()
    {
        using var folder = new TempFolder();
        string project = Path.Combine(folder.Path, "kimbo.tiled-project");
        // One call writes both files; the object types land beside the project, under
        // ObjectTypesFileName.
        Assert.Equal(0, TiledTypesExport.Run(project, TextWriter.Null));

        string levels = Path.Combine(TestPaths.Content, "levels");
        const string regenerate = "regenerate it with kimbo --export-tiled-types content/levels/kimbo.tiled-project";
        // Compares the whole text, so a difference in spacing or order also fails. Assert.True is
        // used to show the command that regenerates the files.
        Assert.True(File.ReadAllText(project) == File.ReadAllText(Path.Combine(levels, "kimbo.tiled-project")), $"the Tiled project is out of date: {regenerate}");
        Assert.True(
            File.ReadAllText(Path.Combine(folder.Path, TiledTypesExport.ObjectTypesFileName)) == File.ReadAllText(Path.Combine(levels, TiledTypesExport.ObjectTypesFileName)),
            $"the Tiled object types are out of date: {regenerate}");
    }

    [Fact]
    public void A_class_lists_the_designer_fields_with_their_map_types_and_defaults_but_not_the_wiring()
    {
        using var folder = new TempFolder();
        string project = Path.Combine(folder.Path, "kimbo.tiled-project");
        TiledTypesExport.Run(project, TextWriter.Null);
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(project));
        // ToDictionary throws on a repeated key, so this also requires the type names to be
        // unique.
        Dictionary<string, JsonElement> types = document.RootElement.GetProperty("propertyTypes").EnumerateArray().ToDictionary(t => t.GetProperty("name").GetString()!);

        Dictionary<string, JsonElement> saw = Members(types["ObjectSaw"]);
        Assert.Equal("object", saw["m_path"].GetProperty("type").GetString());
        // Type and default are compared as a pair, so the default of 4 seconds counts only on a
        // float member.
        Assert.Equal(("float", 4.0), (saw["m_moveTime"].GetProperty("type").GetString(), saw["m_moveTime"].GetProperty("value").GetDouble()));
        Assert.Equal("int", saw["m_healthReduce"].GetProperty("type").GetString());
        Assert.False(saw.ContainsKey("m_groove"), "a child the template wires itself is no designer field");

        JsonElement end = Members(types["ObjectCar"])["m_endPoint"];
        // A struct is exported with the type "class", and propertytype names which one.
        Assert.Equal(("class", "Vector2"), (end.GetProperty("type").GetString(), end.GetProperty("propertytype").GetString()));
        Assert.Equal("string", Members(types["ObjectSwitch"])["m_keys"].GetProperty("type").GetString());
        Assert.Equal("object", types["ObjectSaw"].GetProperty("useAs")[0].GetString());
        // No exported type may have a name that starts with "level-".
        Assert.DoesNotContain(types.Keys, name => name.StartsWith("level-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Indexes the members of one exported class by name; a missing "members" property throws and
    /// fails the test.
    /// </summary>
    private static Dictionary<string, JsonElement> Members(JsonElement type) =>
        type.GetProperty("members").EnumerateArray().ToDictionary(m => m.GetProperty("name").GetString()!);
}
