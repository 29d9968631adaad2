using FontStashSharp;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// A laid-out piece of text: font by name and size, alignment, wrapping, outline and shadow. Units are
/// font pixels in a text space with x right and y up, whose origin is the anchor the alignment refers
/// to; the caller places text space with a matrix (world text, interface text). The layout is kept
/// until the text or its settings change, so drawing each frame does not allocate.
/// </summary>
public sealed class TextBlock
{
    private readonly List<string> m_lines = [];
    private readonly List<float> m_lineWidths = [];
    private FontLibrary? m_fonts;
    private string? m_fontName;
    private float m_fontSize = 32f;
    private string m_text = "";
    private float m_wrapWidth;
    private float m_lineSpacing;
    private float m_characterSpacing;
    private SpriteFontBase? m_font;
    private Vector2 m_size;
    private bool m_dirty = true;

    /// <summary>The library fonts come from; null uses <see cref="FontLibrary.Shared"/>.</summary>
    public FontLibrary? Fonts { get => m_fonts; set => Set(ref m_fonts, value); }

    /// <summary>The font's name in the library; null or empty uses the library's default font.</summary>
    public string? FontName { get => m_fontName; set => Set(ref m_fontName, value); }

    /// <summary>Glyph size in pixels.</summary>
    public float FontSize
    {
        get => m_fontSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "font size must be positive");
            Set(ref m_fontSize, value);
        }
    }

    /// <summary>The text; "\n" starts a new line.</summary>
    public string Text { get => m_text; set => Set(ref m_text, value ?? ""); }

    /// <summary>Lines wrap at spaces to stay within this width in pixels; 0 turns wrapping off.</summary>
    public float WrapWidth { get => m_wrapWidth; set => Set(ref m_wrapWidth, MathF.Max(0f, value)); }

    /// <summary>Extra pixels between lines.</summary>
    public float LineSpacing { get => m_lineSpacing; set => Set(ref m_lineSpacing, value); }

    /// <summary>Extra pixels between characters.</summary>
    public float CharacterSpacing { get => m_characterSpacing; set => Set(ref m_characterSpacing, value); }

    /// <summary>Horizontal alignment of the lines and of the box on the origin.</summary>
    public TextAlignment Alignment { get; set; }

    /// <summary>Vertical placement of the box on the origin.</summary>
    public VerticalAlignment VerticalAlignment { get; set; }

    /// <summary>Colour of the outline (its alpha is multiplied by the text colour's).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the drop shadow; fully transparent draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Transparent;

    /// <summary>Offset of the drop shadow in pixels (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>The laid-out box size in pixels (width: the wrap width when wrapping).</summary>
    public Vector2 Size
    {
        get
        {
            Layout();
            return m_size;
        }
    }

    /// <summary>Number of laid-out lines.</summary>
    public int LineCount
    {
        get
        {
            Layout();
            return m_lines.Count;
        }
    }

    /// <summary>The laid-out line at <paramref name="index"/>.</summary>
    public string GetLine(int index)
    {
        Layout();
        return m_lines[index];
    }

    /// <summary>The top-left corner of the box in text space.</summary>
    public Vector2 BoxTopLeft
    {
        get
        {
            Vector2 size = Size;
            float left = Alignment switch { TextAlignment.Center => -size.X * 0.5f, TextAlignment.Right => -size.X, _ => 0f };
            float top = VerticalAlignment switch { VerticalAlignment.Middle => size.Y * 0.5f, VerticalAlignment.Bottom => size.Y, _ => 0f };
            return new Vector2(left, top);
        }
    }

    /// <summary>Draws shadow, outline and text in <paramref name="color"/>; text space is placed by <paramref name="textToWorld"/>.</summary>
    public void Draw(DrawBatch batch, in Matrix2D textToWorld, Color color)
    {
        ArgumentNullException.ThrowIfNull(batch);
        Layout();
        if (m_font is null || m_lines.Count == 0 || color.A == 0 || batch.GraphicsDevice is null) return;
        float fade = color.A / 255f;
        if (ShadowColor.A > 0)
        {
            Color shadow = ColorMath.Fade(ShadowColor, fade);
            if (OutlineWidth > 0f) DrawOutline(batch, textToWorld, ShadowOffset, shadow);
            DrawLines(batch, textToWorld, ShadowOffset, shadow);
        }
        if (OutlineWidth > 0f && OutlineColor.A > 0) DrawOutline(batch, textToWorld, Vector2.Zero, ColorMath.Fade(OutlineColor, fade));
        DrawLines(batch, textToWorld, Vector2.Zero, color);
    }

    private void DrawOutline(DrawBatch batch, in Matrix2D textToWorld, Vector2 offset, Color color)
    {
        // The outline is the text repeated around a ring; thicker outlines need more copies to stay closed.
        int copies = OutlineWidth <= 1.5f ? 8 : 16;
        float step = MathHelper.TwoPi / copies;
        for (int i = 0; i < copies; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * step);
            DrawLines(batch, textToWorld, offset + new Vector2(cos, sin) * OutlineWidth, color);
        }
    }

    private void DrawLines(DrawBatch batch, in Matrix2D textToWorld, Vector2 offset, Color color)
    {
        Vector2 box = BoxTopLeft + offset;
        float lineStep = m_font!.LineHeight + m_lineSpacing;
        for (int i = 0; i < m_lines.Count; i++)
        {
            float spare = m_size.X - m_lineWidths[i];
            float x = Alignment switch { TextAlignment.Center => spare * 0.5f, TextAlignment.Right => spare, _ => 0f };
            batch.DrawString(m_font, m_lines[i], textToWorld, new Vector2(box.X + x, box.Y - i * lineStep), color, m_characterSpacing);
        }
    }

    private void Layout()
    {
        if (!m_dirty) return;
        m_dirty = false;
        m_lines.Clear();
        m_lineWidths.Clear();
        m_size = Vector2.Zero;
        FontLibrary? fonts = m_fonts ?? FontLibrary.Shared;
        m_font = fonts?.Get(m_fontName, m_fontSize);
        if (m_font is null || m_text.Length == 0) return;

        int start = 0;
        while (start <= m_text.Length)
        {
            int end = m_text.IndexOf('\n', start);
            if (end < 0) end = m_text.Length;
            AddParagraph(m_text[start..end].TrimEnd('\r'));
            start = end + 1;
        }
        float widest = 0f;
        for (int i = 0; i < m_lineWidths.Count; i++) widest = MathF.Max(widest, m_lineWidths[i]);
        float height = m_lines.Count * m_font.LineHeight + (m_lines.Count - 1) * m_lineSpacing;
        m_size = new Vector2(m_wrapWidth > 0f ? m_wrapWidth : widest, height);
    }

    private void AddParagraph(string paragraph)
    {
        if (m_wrapWidth <= 0f || Measure(paragraph) <= m_wrapWidth)
        {
            AddLine(paragraph);
            return;
        }
        string[] words = paragraph.Split(' ');
        string current = "";
        for (int i = 0; i < words.Length; i++)
        {
            string candidate = current.Length == 0 ? words[i] : current + " " + words[i];
            if (current.Length == 0 || Measure(candidate) <= m_wrapWidth)
            {
                current = candidate;
                continue;
            }
            AddLine(current);
            current = words[i];
        }
        AddLine(current);
    }

    private void AddLine(string line)
    {
        m_lines.Add(line);
        m_lineWidths.Add(Measure(line));
    }

    private float Measure(string text) => text.Length == 0 ? 0f : m_font!.MeasureString(text, null, m_characterSpacing).X;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        m_dirty = true;
    }
}
