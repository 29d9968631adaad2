using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;

namespace Kimbo.Objects;

/// <summary>The level's caption in the world: "TUTORIAL" on the first level, else "LEVEL" and the level number (<see cref="LevelLabels"/>).</summary>
public sealed class ObjectLevel : Component
{
    /// <summary>The caption's text.</summary>
    public TextRenderer? m_text;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_text is not null) m_text.Text = LevelLabels.CurrentCaption();
    }
}
