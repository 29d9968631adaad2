using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Tiled;

/// <summary>What every layer kind has.</summary>
public abstract class TiledLayer
{
    /// <summary>The layer's id.</summary>
    public int Id { get; init; }

    /// <summary>The layer's name; collider layers are recognised by it.</summary>
    public string Name { get; init; } = "";

    /// <summary>The layer's class (Tiled 1.9 and later; empty before).</summary>
    public string Class { get; init; } = "";

    /// <summary>False when hidden in the editor.</summary>
    public bool Visible { get; init; } = true;

    /// <summary>Opacity 0 to 1.</summary>
    public float Opacity { get; init; } = 1f;

    /// <summary>Offset in pixels (y down).</summary>
    public Vector2 Offset { get; init; }

    /// <summary>The layer's custom properties.</summary>
    public IReadOnlyList<TiledProperty> Properties { get; init; } = [];
}
