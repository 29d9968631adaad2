namespace Kimbo.Engine.Content.Levels;

/// <summary>One cell of a tile layer: the atlas sprite and how it is flipped; a null sprite is an empty cell.</summary>
public readonly record struct MapTile(string? Sprite, bool FlipX, bool FlipY, bool FlipDiagonal)
{
    /// <summary>True for an empty cell.</summary>
    public bool IsEmpty => Sprite is null;
}
