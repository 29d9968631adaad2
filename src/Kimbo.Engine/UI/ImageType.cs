namespace Kimbo.Engine.UI;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite is stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: the sprite's border keeps its size, the edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only a part of the sprite is shown, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
