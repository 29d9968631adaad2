using System.Text.Json.Nodes;

namespace Kimbo.App;

/// <summary>One designer field of a Tiled class: its name, its Tiled property type and its default value.</summary>
public sealed record TiledMember(string Name, string Type, JsonNode? Value)
{
    /// <summary>The class a member of type "class" holds (a vector: <c>x</c>, <c>y</c>).</summary>
    public const string VectorClass = "Vector2";

    /// <summary>The member as Tiled writes it: name, type (and class) and value.</summary>
    public JsonObject ToJson()
    {
        var json = new JsonObject { ["name"] = Name };
        if (Type == "class") json["propertytype"] = VectorClass;
        json["type"] = Type;
        json["value"] = Value?.DeepClone();
        return json;
    }
}
