using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// Text drawn in the object's rectangle: font by name and size in canvas units, colour, horizontal and
/// vertical alignment inside the rectangle, optional wrapping at its width, outline and shadow.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextBlock m_block = new();

    /// <summary>Creates a text, centred in its rectangle.</summary>
    public Text()
    {
        m_block.Alignment = TextAlignment.Center;
        m_block.VerticalAlignment = VerticalAlignment.Middle;
    }

    /// <summary>The text shown; "\n" starts a new line.</summary>
    public string Content { get => m_block.Text; set => m_block.Text = value ?? ""; }

    /// <summary>The font library; null uses the shared one.</summary>
    public FontLibrary? Fonts { get => m_block.Fonts; set => m_block.Fonts = value; }

    /// <summary>The font's name in the library; null uses its default font.</summary>
    public string? FontName { get => m_block.FontName; set => m_block.FontName = value; }

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get => m_block.FontSize; set => m_block.FontSize = value; }

    /// <summary>Where the lines sit across the rectangle.</summary>
    public TextAlignment Alignment { get => m_block.Alignment; set => m_block.Alignment = value; }

    /// <summary>Where the block of lines sits up and down the rectangle.</summary>
    public VerticalAlignment VerticalAlignment { get => m_block.VerticalAlignment; set => m_block.VerticalAlignment = value; }

    /// <summary>When true, lines wrap at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Extra canvas units between lines.</summary>
    public float LineSpacing { get => m_block.LineSpacing; set => m_block.LineSpacing = value; }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get => m_block.OutlineColor; set => m_block.OutlineColor = value; }

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get => m_block.OutlineWidth; set => m_block.OutlineWidth = value; }

    /// <summary>Drop shadow colour; transparent draws none.</summary>
    public Color ShadowColor { get => m_block.ShadowColor; set => m_block.ShadowColor = value; }

    /// <summary>Drop shadow offset in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get => m_block.ShadowOffset; set => m_block.ShadowOffset = value; }

    /// <summary>The size the text takes when laid out (zero without fonts).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            m_block.WrapWidth = Wrap ? RectTransform.Rect.Width : 0f;
            return m_block.Fonts is null && FontLibrary.Shared is null ? Vector2.Zero : m_block.Size;
        }
    }

    /// <inheritdoc />
    protected internal override void PrepareDraw() => _ = m_block.Size;

    /// <inheritdoc />
    protected internal override void Draw(DrawBatch batch)
    {
        Color color = DrawColor;
        if (color.A == 0 || m_block.Text.Length == 0) return;
        if (m_block.Fonts is null && FontLibrary.Shared is null) return;
        RectTransform rect = RectTransform;
        Rect area = rect.LaidOutRect;
        m_block.WrapWidth = Wrap ? MathF.Max(1f, area.Width) : 0f;
        float x = m_block.Alignment switch { TextAlignment.Center => area.Center.X, TextAlignment.Right => area.Max.X, _ => area.X };
        float y = m_block.VerticalAlignment switch { VerticalAlignment.Middle => area.Center.Y, VerticalAlignment.Bottom => area.Y, _ => area.Max.Y };
        Matrix2D textToCanvas = Matrix2D.FromTrs(new Vector2(x, y), 0f, Vector2.One) * rect.DrawMatrix;
        m_block.Draw(batch, textToCanvas, color);
    }
}
