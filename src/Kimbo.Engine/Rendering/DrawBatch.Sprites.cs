using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

public sealed partial class DrawBatch
{
    /// <summary>
    /// Draws <paramref name="sprite"/> at its own size around its pivot, placed by <paramref name="world"/>.
    /// A flip mirrors the sprite about its pivot.
    /// </summary>
    public void DrawSprite(Sprite sprite, in Matrix2D world, Color color, bool flipX = false, bool flipY = false) =>
        DrawSprite(sprite, world, sprite.Size, color, flipX, flipY);

    /// <summary>Draws <paramref name="sprite"/> stretched to <paramref name="size"/> world units around its pivot.</summary>
    public void DrawSprite(Sprite sprite, in Matrix2D world, Vector2 size, Color color, bool flipX = false, bool flipY = false)
    {
        float x0 = -sprite.Pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -sprite.Pivot.Y * size.Y, y1 = y0 + size.Y;
        if (flipX) (x0, x1) = (-x1, -x0);
        if (flipY) (y0, y1) = (-y1, -y0);
        DrawSpriteRect(sprite, world, new Vector2(x0, y0), new Vector2(x1, y1), color, flipX, flipY);
    }

    /// <summary>Draws the whole sprite region into the local rectangle <paramref name="min"/>–<paramref name="max"/>, mirrored inside it when flipped.</summary>
    public void DrawSpriteRect(Sprite sprite, in Matrix2D world, Vector2 min, Vector2 max, Color color, bool flipX = false, bool flipY = false)
    {
        float uLeft = sprite.UvTopLeft.X, uRight = sprite.UvBottomRight.X;
        float vTop = sprite.UvTopLeft.Y, vBottom = sprite.UvBottomRight.Y;
        if (flipX) (uLeft, uRight) = (uRight, uLeft);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
        DrawTexturedRect(sprite.Page, world, min, max, new Vector2(uLeft, vBottom), new Vector2(uRight, vTop), color);
    }

    /// <summary>
    /// Draws a 9-slice sprite filling <paramref name="size"/> world units around its pivot: the corners keep
    /// their size (border pixels / pixels per unit × <paramref name="borderScale"/>), the edges stretch along one
    /// axis and the centre along both. Corners shrink evenly when the size is smaller than the borders.
    /// A sprite without a border is simply stretched.
    /// </summary>
    public void DrawSlicedSprite(Sprite sprite, in Matrix2D world, Vector2 size, Color color, float borderScale = 1f)
    {
        SpriteBorder border = sprite.Border;
        if (!border.IsSliced)
        {
            DrawSprite(sprite, world, size, color);
            return;
        }
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        SliceAxis(xs, size.X, sprite.Pivot.X, border.Left, border.Right, borderScale / sprite.PixelsPerUnit);
        SliceAxis(ys, size.Y, sprite.Pivot.Y, border.Bottom, border.Top, borderScale / sprite.PixelsPerUnit);
        float pageWidth = sprite.Page.Size.X, pageHeight = sprite.Page.Size.Y;
        us[0] = sprite.UvTopLeft.X;
        us[1] = us[0] + border.Left / pageWidth;
        us[3] = sprite.UvBottomRight.X;
        us[2] = us[3] - border.Right / pageWidth;
        vs[0] = sprite.UvBottomRight.Y;
        vs[1] = vs[0] - border.Bottom / pageHeight;
        vs[3] = sprite.UvTopLeft.Y;
        vs[2] = vs[3] + border.Top / pageHeight;

        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f) continue;
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f) continue;
                DrawTexturedRect(sprite.Page, world,
                    new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]), color);
            }
        }
    }

    /// <summary>Draws one textured quad from world corners p0..p3 with their texture coordinates (straight-alpha colour).</summary>
    public void DrawQuad(AtlasPage page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        ArgumentNullException.ThrowIfNull(page);
        PushQuad(page, page.Texture, p0, p1, p2, p3, uv0, uv1, uv2, uv3, ColorMath.Premultiply(color));
    }

    /// <summary>
    /// Draws triangles already in world units. Vertex colours are straight alpha; indices refer to
    /// <paramref name="vertices"/>. A null texture draws flat colour.
    /// </summary>
    public void DrawMesh(Texture2D? texture, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices) =>
        DrawMesh((object?)texture ?? WhitePage, texture ?? WhitePage.Texture, vertices, indices);

    /// <summary>Draws triangles textured from an atlas page (batches with sprites of that page, headless too).</summary>
    public void DrawMesh(AtlasPage page, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices)
    {
        ArgumentNullException.ThrowIfNull(page);
        DrawMesh(page, page.Texture, vertices, indices);
    }

    /// <summary>Draws triangles in local units placed by <paramref name="world"/>, textured from an atlas page.</summary>
    public void DrawMesh(AtlasPage page, in Matrix2D world, ReadOnlySpan<VertexPositionColorTexture> localVertices, ReadOnlySpan<short> indices, Color tint)
    {
        ArgumentNullException.ThrowIfNull(page);
        DrawMesh(page, page.Texture, world, localVertices, indices, tint);
    }

    /// <summary>Draws triangles in local units placed by <paramref name="world"/> with their own texture (null: flat colour).</summary>
    public void DrawMesh(Texture2D? texture, in Matrix2D world, ReadOnlySpan<VertexPositionColorTexture> localVertices, ReadOnlySpan<short> indices, Color tint) =>
        DrawMesh((object?)texture ?? WhitePage, texture ?? WhitePage.Texture, world, localVertices, indices, tint);

    private void DrawMesh(object key, Texture2D? texture, in Matrix2D world, ReadOnlySpan<VertexPositionColorTexture> localVertices, ReadOnlySpan<short> indices, Color tint)
    {
        int first = Reserve(key, texture, localVertices.Length, indices.Length);
        bool tinted = tint != Color.White;
        for (int i = 0; i < localVertices.Length; i++)
        {
            ref readonly VertexPositionColorTexture source = ref localVertices[i];
            Color color = tinted ? ColorMath.Multiply(source.Color, tint) : source.Color;
            PushVertex(world.TransformPoint(new Vector2(source.Position.X, source.Position.Y)), source.TextureCoordinate, ColorMath.Premultiply(color));
        }
        PushIndices(first, indices);
    }

    private void DrawMesh(object key, Texture2D? texture, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices)
    {
        int first = Reserve(key, texture, vertices.Length, indices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly VertexPositionColorTexture source = ref vertices[i];
            PushVertex(new Vector2(source.Position.X, source.Position.Y), source.TextureCoordinate, ColorMath.Premultiply(source.Color));
        }
        PushIndices(first, indices);
    }

    private void PushIndices(int first, ReadOnlySpan<short> indices)
    {
        for (int i = 0; i < indices.Length; i++) m_indices[m_indexCount++] = (short)(first + indices[i]);
    }

    /// <summary>A textured local rectangle; <paramref name="uvMin"/> maps to <paramref name="min"/> (bottom-left).</summary>
    private void DrawTexturedRect(AtlasPage page, in Matrix2D world, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Vector2 origin = world.TransformPoint(min);
        float width = max.X - min.X, height = max.Y - min.Y;
        var alongX = new Vector2(world.M11 * width, world.M12 * width);
        var alongY = new Vector2(world.M21 * height, world.M22 * height);
        PushQuad(page, page.Texture, origin, origin + alongX, origin + alongX + alongY, origin + alongY,
            uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y), ColorMath.Premultiply(color));
    }

    /// <summary>Fills the four slice positions along one axis, shrinking both borders evenly when they do not fit.</summary>
    private static void SliceAxis(Span<float> positions, float size, float pivot, int lowPixels, int highPixels, float unitsPerPixel)
    {
        float extent = MathF.Abs(size);
        float low = lowPixels * unitsPerPixel, high = highPixels * unitsPerPixel;
        if (low + high > extent && low + high > 0f)
        {
            float shrink = extent / (low + high);
            low *= shrink;
            high *= shrink;
        }
        positions[0] = -pivot * extent;
        positions[1] = positions[0] + low;
        positions[3] = positions[0] + extent;
        positions[2] = positions[3] - high;
    }
}
