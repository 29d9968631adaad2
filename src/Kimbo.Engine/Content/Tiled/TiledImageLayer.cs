namespace Kimbo.Engine.Content.Tiled;

/// <summary>A layer showing one image.</summary>
public sealed class TiledImageLayer : TiledLayer
{
    /// <summary>The image path as written, relative to the map.</summary>
    public string Image { get; init; } = "";
}
