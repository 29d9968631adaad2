using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>The root of a designer's test map: it carries the map's "tag" (EditorOnly keeps the map out of the play list).</summary>
public sealed class TestMap : Component
{
    /// <summary>The template a test map names as its root (map property "template").</summary>
    public const string TEMPLATE = "test-map";

    /// <summary>The map's designer tag.</summary>
    public string tag = "";
}
