using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;

namespace Kimbo.Objects;

/// <summary>The level's caption in the world: "TUTORIAL" on the first level, else "LEVEL" and the level number.</summary>
public sealed class ObjectLevel : Component
{
    /// <summary>The caption's text.</summary>
    public TextRenderer? m_text;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_text is not null) m_text.Text = Caption(MainModel.mapLevel);
    }

    /// <summary>The caption for level number <paramref name="mapLevel"/>.</summary>
    public static string Caption(int mapLevel) => mapLevel <= 0 ? "TUTORIAL" : "LEVEL " + mapLevel;
}
