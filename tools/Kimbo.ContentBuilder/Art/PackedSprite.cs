namespace Kimbo.ContentBuilder.Art;

/// <summary>Where a sprite landed: its page and the top-left of its pixels on it.</summary>
internal readonly record struct PackedSprite(SpriteImage Image, int Page, int X, int Y);
