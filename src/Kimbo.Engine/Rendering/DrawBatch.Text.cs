using FontStashSharp;
using FontStashSharp.Interfaces;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

public sealed partial class DrawBatch
{
    private GlyphSink? m_glyphSink;

    /// <summary>
    /// Draws one line of text. Text space is in font pixels, x right and y up, with the line's top-left
    /// at <paramref name="topLeft"/>; <paramref name="textToWorld"/> places text space in the world.
    /// Headless nothing is drawn (glyphs need a device).
    /// </summary>
    public void DrawString(SpriteFontBase font, string text, in Matrix2D textToWorld, Vector2 topLeft, Color color, float characterSpacing = 0f)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (m_device is null || string.IsNullOrEmpty(text) || color.A == 0) return;
        m_glyphSink ??= new GlyphSink(this, m_device);
        m_glyphSink.TextToWorld = textToWorld;
        font.DrawText(m_glyphSink, text, new Vector2(topLeft.X, -topLeft.Y), color, 0f, Vector2.Zero, null, 0f, characterSpacing, 0f, TextStyle.None, FontSystemEffect.None, 0);
    }

    private void PushGlyph(Texture2D texture, in Matrix2D textToWorld, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight, in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        PushQuad(texture, texture,
            textToWorld.TransformPoint(new Vector2(bottomLeft.Position.X, -bottomLeft.Position.Y)),
            textToWorld.TransformPoint(new Vector2(bottomRight.Position.X, -bottomRight.Position.Y)),
            textToWorld.TransformPoint(new Vector2(topRight.Position.X, -topRight.Position.Y)),
            textToWorld.TransformPoint(new Vector2(topLeft.Position.X, -topLeft.Position.Y)),
            bottomLeft.TextureCoordinate, bottomRight.TextureCoordinate, topRight.TextureCoordinate, topLeft.TextureCoordinate,
            ColorMath.Premultiply(topLeft.Color));
    }

    /// <summary>Receives the glyph quads the font library lays out and feeds them into the batch.</summary>
    private sealed class GlyphSink(DrawBatch batch, GraphicsDevice device) : IFontStashRenderer2
    {
        public Matrix2D TextToWorld;

        public GraphicsDevice GraphicsDevice { get; } = device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
            batch.PushGlyph(texture, TextToWorld, topLeft, topRight, bottomLeft, bottomRight);
    }
}
