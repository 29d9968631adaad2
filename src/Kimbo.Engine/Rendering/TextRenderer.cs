using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Text in the world at its object's transform. Sizes are world units; glyphs are rasterised at
/// <see cref="PixelsPerUnit"/> so they stay crisp at the usual zoom.
/// </summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>Raster density when none is set, matching the art's pixels per unit.</summary>
    public const float DefaultPixelsPerUnit = 128f;

    private float m_fontSize = 0.5f;
    private float m_pixelsPerUnit = DefaultPixelsPerUnit;
    private float m_wrapWidth;
    private float m_outlineWidth;
    private Vector2 m_shadowOffset = new(0.02f, -0.02f);

    /// <summary>Creates the renderer with an empty text block.</summary>
    public TextRenderer() => ApplySizes();

    /// <summary>The layout and styling (font library, colours, spacing); its pixel sizes are set from the world sizes here.</summary>
    public TextBlock Block { get; } = new();

    /// <summary>The text.</summary>
    public string Text { get => Block.Text; set => Block.Text = value; }

    /// <summary>The font's name in the library (null: the default font).</summary>
    public string? FontName { get => Block.FontName; set => Block.FontName = value; }

    /// <summary>Glyph size in world units.</summary>
    public float FontSize
    {
        get => m_fontSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"font size of \"{GameObject?.Path}\" must be positive");
            m_fontSize = value;
            ApplySizes();
        }
    }

    /// <summary>Glyph raster pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get => m_pixelsPerUnit;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "pixels per unit must be positive");
            m_pixelsPerUnit = value;
            ApplySizes();
        }
    }

    /// <summary>Horizontal alignment on the object's position.</summary>
    public TextAlignment Alignment { get => Block.Alignment; set => Block.Alignment = value; }

    /// <summary>Vertical alignment on the object's position.</summary>
    public VerticalAlignment VerticalAlignment { get => Block.VerticalAlignment; set => Block.VerticalAlignment = value; }

    /// <summary>Wrap width in world units (0: no wrapping).</summary>
    public float WrapWidth { get => m_wrapWidth; set { m_wrapWidth = value; ApplySizes(); } }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get => Block.OutlineColor; set => Block.OutlineColor = value; }

    /// <summary>Outline thickness in world units.</summary>
    public float OutlineWidth { get => m_outlineWidth; set { m_outlineWidth = value; ApplySizes(); } }

    /// <summary>Shadow colour (transparent: no shadow).</summary>
    public Color ShadowColor { get => Block.ShadowColor; set => Block.ShadowColor = value; }

    /// <summary>Shadow offset in world units.</summary>
    public Vector2 ShadowOffset { get => m_shadowOffset; set { m_shadowOffset = value; ApplySizes(); } }

    /// <summary>The laid-out size in world units.</summary>
    public Vector2 Size => Block.Size / m_pixelsPerUnit;

    /// <inheritdoc />
    protected internal override void PrepareDraw() => _ = Block.Size;

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        float scale = 1f / m_pixelsPerUnit;
        Matrix2D textToWorld = new Matrix2D(scale, 0f, 0f, scale, 0f, 0f) * Transform.LocalToWorld;
        Block.Draw(batch, textToWorld, Color);
    }

    /// <summary>Turns the world sizes into the block's pixel sizes (glyph sizes are whole pixels to share glyph caches).</summary>
    private void ApplySizes()
    {
        Block.FontSize = MathF.Max(1f, MathF.Round(m_fontSize * m_pixelsPerUnit));
        Block.WrapWidth = m_wrapWidth * m_pixelsPerUnit;
        Block.OutlineWidth = m_outlineWidth * m_pixelsPerUnit;
        Block.ShadowOffset = m_shadowOffset * m_pixelsPerUnit;
    }
}
