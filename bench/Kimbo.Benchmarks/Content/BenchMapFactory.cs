/*
 * Writes the map as Tiled JSON with three object layers, then parses it with TiledMapReader, so
 * callers get a map that went through the real reader. One id counter runs through all the layers,
 * which lets the objects of the last layer refer to paths by id.
 */
using System.Globalization;
using System.Text;
using Kimbo.Engine.Content.Tiled;

namespace Kimbo.Benchmarks.Content;

/// <summary>Writes a Tiled map of a given number of objects: ground shapes, template instances with properties, and paths they reference.</summary>
internal static class BenchMapFactory
{
    /// <summary>A map of <paramref name="objects"/> objects: a fifth ground, half templates with six properties, the rest polyline paths.</summary>
    public static TiledMap Create(int objects)
    {
        var json = new StringBuilder();
        json.Append("""{"width":200,"height":20,"tilewidth":128,"tileheight":128,"orientation":"orthogonal","layers":[""");
        // For 200 objects this gives 40 ground shapes (ids 1 to 40), 80 paths (41 to 120) and 80
        // things (121 to 200). Rounding leftovers go to things, so the three always add up to the
        // total. There must be at least one path whenever there are things, since the references
        // below take a remainder by the path count.
        int ground = objects / 5, paths = (objects - ground) / 2, things = objects - ground - paths, id = 1;
        json.Append("""{"type":"objectgroup","id":1,"name":"ground","objects":[""");
        for (int i = 0; i < ground; i++, id++)
        {
            if (i > 0) json.Append(',');
            json.Append(CultureInfo.InvariantCulture, $$"""{"id":{{id}},"x":{{i * 128}},"y":2000,"polygon":[{"x":0,"y":0},{"x":128,"y":-20},{"x":128,"y":500},{"x":0,"y":500}]}""");
        }
        json.Append("""]},{"type":"objectgroup","id":2,"name":"paths","objects":[""");
        int firstPath = id;
        for (int i = 0; i < paths; i++, id++)
        {
            if (i > 0) json.Append(',');
            json.Append(CultureInfo.InvariantCulture, $$"""{"id":{{id}},"x":{{i * 100}},"y":1000,"polyline":[{"x":0,"y":0},{"x":200,"y":-100},{"x":400,"y":0}]}""");
        }
        json.Append("""]},{"type":"objectgroup","id":3,"name":"things","objects":[""");
        for (int i = 0; i < things; i++, id++)
        {
            if (i > 0) json.Append(',');
            // The property names match the fields of BenchPlatform, so a rename there must be
            // repeated here.
            json.Append(CultureInfo.InvariantCulture, $$"""{"id":{{id}},"type":"bench-platform","x":{{i * 90}},"y":1500,"width":128,"height":64,"properties":[""");
            json.Append(CultureInfo.InvariantCulture, $$"""{"name":"m_moveTime","type":"float","value":2.5},{"name":"m_speed","type":"int","value":3},""");
            json.Append(CultureInfo.InvariantCulture, $$"""{"name":"m_key","type":"string","value":"switch-{{i}}"},{"name":"m_loop","type":"bool","value":true},""");
            // References wrap round the paths: with 80 paths from id 41, thing 0 points to 41 and
            // 42, and thing 79 to 120 and 41.
            json.Append(CultureInfo.InvariantCulture, $$"""{"name":"m_path","type":"object","value":{{firstPath + i % paths}}},{"name":"m_target","type":"object","value":{{firstPath + (i + 1) % paths}}}]}""");
        }
        json.Append("]}]}");
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(json.ToString()));
        return TiledMapReader.Read(stream, "levels/level-bench.tmj", null);
    }
}
