namespace Kimbo.Engine.Rendering;

/// <summary>The fixed edges of a 9-slice sprite in pixels: left, bottom, right, top.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    /// <summary>No border: the sprite stretches as a whole.</summary>
    public static readonly SpriteBorder None = default;

    /// <summary>True when any edge is set.</summary>
    public bool IsSliced => Left > 0 || Bottom > 0 || Right > 0 || Top > 0;
}
