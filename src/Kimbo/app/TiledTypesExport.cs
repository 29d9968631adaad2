using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// Writes the Tiled project of the levels from the game's own templates: one class per template a map can name, its
/// members the <c>m_</c> designer fields of the template's root components with their types and the template's values.
/// Tiled 1.8 gives objects their fields from object types, so the project also names an object types file holding the
/// same classes; later versions read the classes themselves (they are marked for use on objects).
/// </summary>
public static class TiledTypesExport
{
    /// <summary>The object types file the project names, next to it.</summary>
    public const string ObjectTypesFileName = "kimbo-objecttypes.json";

    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    /// <summary>Writes the project to <paramref name="projectPath"/> and its object types file beside it; returns the exit code.</summary>
    public static int Run(string projectPath, TextWriter output)
    {
        BundleAssetSource bundle = GameAssetManager.OpenBuiltIn();
        GameLayers.Name();
        var templates = new TemplateRegistry();
        GameTemplates.Register(templates, bundle);
        IReadOnlyList<TiledClass> classes = Classes(templates);
        string folder = Path.GetDirectoryName(Path.GetFullPath(projectPath))!;
        File.WriteAllText(projectPath, ProjectJson(classes));
        File.WriteAllText(Path.Combine(folder, ObjectTypesFileName), ObjectTypesJson(classes));
        output.WriteLine($"tiled types: {classes.Count} classes written to {projectPath} and {ObjectTypesFileName}");
        return 0;
    }

    /// <summary>The classes of every object template of <paramref name="templates"/> (level templates left out), by name.</summary>
    public static IReadOnlyList<TiledClass> Classes(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var classes = new List<TiledClass>();
        foreach (string name in templates.Names.Order(StringComparer.Ordinal))
        {
            if (name.StartsWith("level-", StringComparison.Ordinal)) continue;
            GameObject built = templates.Build(name);
            classes.Add(new TiledClass(name, Members(built)));
            built.Destroy();
        }
        return classes;
    }

    /// <summary>The project file's text: the folder, the object types file and the classes.</summary>
    public static string ProjectJson(IReadOnlyList<TiledClass> classes)
    {
        var types = new JsonArray
        {
            new JsonObject
            {
                ["id"] = 1,
                ["members"] = new JsonArray(new TiledMember("x", "float", 0).ToJson(), new TiledMember("y", "float", 0).ToJson()),
                ["name"] = TiledMember.VectorClass,
                ["type"] = "class",
                ["useAs"] = new JsonArray("property"),
            },
        };
        int id = 2;
        foreach (TiledClass type in classes)
        {
            var members = new JsonArray();
            foreach (TiledMember member in type.Members) members.Add(member.ToJson());
            types.Add(new JsonObject
            {
                ["id"] = id++,
                ["members"] = members,
                ["name"] = type.Name,
                ["type"] = "class",
                ["useAs"] = new JsonArray("object"),
            });
        }
        var project = new JsonObject
        {
            ["automappingRulesFile"] = "",
            ["commands"] = new JsonArray(),
            ["extensionsPath"] = "extensions",
            ["folders"] = new JsonArray("."),
            ["objectTypesFile"] = ObjectTypesFileName,
            ["propertyTypes"] = types,
        };
        return project.ToJsonString(s_indented) + "\n";
    }

    /// <summary>The object types file's text, as Tiled 1.8 reads it.</summary>
    public static string ObjectTypesJson(IReadOnlyList<TiledClass> classes)
    {
        var types = new JsonArray();
        foreach (TiledClass type in classes)
        {
            var properties = new JsonArray();
            foreach (TiledMember member in type.Members) properties.Add(member.ToJson());
            types.Add(new JsonObject { ["color"] = "#ffa0a0a4", ["name"] = type.Name, ["properties"] = properties });
        }
        return types.ToJsonString(s_indented) + "\n";
    }

    private static List<TiledMember> Members(GameObject built)
    {
        var members = new List<TiledMember>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Component component in built.Components)
        {
            if (component is MapShape) continue;
            for (Type? t = component.GetType(); t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (MemberInfo info in t.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).OrderBy(m => m.MetadataToken))
                {
                    if (!info.Name.StartsWith("m_", StringComparison.Ordinal) || !seen.Add(info.Name)) continue;
                    if (Member(info, component) is { } member) members.Add(member);
                }
            }
        }
        return members;
    }

    private static TiledMember? Member(MemberInfo info, Component component)
    {
        (Type type, object? value) = info switch
        {
            FieldInfo { IsInitOnly: false, IsLiteral: false } field => (field.FieldType, field.GetValue(component)),
            PropertyInfo { SetMethod.IsPublic: true } property when property.GetIndexParameters().Length == 0 => (property.PropertyType, property.GetValue(component)),
            _ => (typeof(void), null),
        };
        if (type == typeof(void)) return null;
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        return Kind(plain, value) is { } kind ? new TiledMember(info.Name, kind.Type, kind.Value) : null;
    }

    // How a field's type is written in a map, and its default in that form; null for a type no map property sets.
    private static (string Type, JsonNode? Value)? Kind(Type type, object? value)
    {
        if (type == typeof(bool)) return ("bool", (bool)(value ?? false));
        if (type.IsEnum) return ("string", value?.ToString() ?? "");
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)) return ("int", Convert.ToInt64(value ?? 0, CultureInfo.InvariantCulture));
        if (type == typeof(float) || type == typeof(double)) return ("float", Math.Round(Convert.ToDouble(value ?? 0.0, CultureInfo.InvariantCulture), 6));
        if (type == typeof(string)) return ("string", (string?)value ?? "");
        if (type == typeof(Color)) return ("color", ColorText((Color)(value ?? Color.Transparent)));
        if (type == typeof(Vector2)) return ("class", VectorJson((Vector2)(value ?? Vector2.Zero)));
        // A reference the template has already wired points into the template itself: no map sets it.
        if (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)) return value is null ? ("object", 0) : null;
        if (typeof(IEnumerable).IsAssignableFrom(type) && type.IsGenericType | type.IsArray)
        {
            Type element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (element == typeof(Vector2) || element == typeof(Vector3)) return ("object", 0);
            if (element == typeof(string) || element == typeof(int) || element == typeof(float)) return ("string", ListText((IEnumerable?)value));
        }
        return null;
    }

    private static JsonObject VectorJson(Vector2 v) => new() { ["x"] = Math.Round(v.X, 6), ["y"] = Math.Round(v.Y, 6) };

    private static string ColorText(Color color) => $"#{color.A:x2}{color.R:x2}{color.G:x2}{color.B:x2}";

    private static string ListText(IEnumerable? items)
    {
        if (items is null) return "";
        var parts = new List<string>();
        foreach (object? item in items) parts.Add(Convert.ToString(item, CultureInfo.InvariantCulture) ?? "");
        return string.Join(", ", parts);
    }
}
