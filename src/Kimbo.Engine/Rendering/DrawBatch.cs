using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Collects triangles in world units and sends them to the GPU in as few draw calls as the textures
/// allow: consecutive draws from one atlas page share a batch. Colours given to it are straight alpha
/// and are premultiplied here. Without a graphics device it still builds and counts batches, so
/// headless tests and benchmarks see the same work.
/// </summary>
public sealed partial class DrawBatch : IDisposable
{
    /// <summary>The most vertices one batch holds (indices are 16-bit).</summary>
    public const int MaxVertices = short.MaxValue;

    /// <summary>The most indices one batch holds.</summary>
    public const int MaxIndices = MaxVertices * 3;

    private const float DefaultPixelsPerUnit = 100f;
    private const int SoftDiscSize = 64;

    private readonly GraphicsDevice? m_device;
    private readonly VertexPositionColorTexture[] m_vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] m_indices = new short[MaxIndices];
    private readonly BasicEffect? m_effect;
    private readonly AlphaTestEffect? m_maskEffect;
    private readonly RasterizerState? m_rasterizer;
    private readonly RasterizerState? m_scissorRasterizer;
    private readonly Dictionary<Sprite, Texture2D> m_repeatTextures = [];
    private int m_vertexCount;
    private int m_indexCount;
    private object? m_key;
    private Texture2D? m_texture;
    private bool m_drawing;
    private bool m_maskPass;
    private BlendMode m_blendMode;
    private SpriteMaskInteraction m_maskInteraction;
    private bool m_textureWrap;
    private Rectangle? m_clip;

    /// <summary>Creates a batch that draws on <paramref name="device"/>, or only counts when it is null.</summary>
    public DrawBatch(GraphicsDevice? device)
    {
        m_device = device;
        WhitePage = new AtlasPage("white", 0, new Point(1, 1), null);
        SoftDisc = new Sprite("soft-disc", new AtlasPage("soft-disc", 0, new Point(SoftDiscSize, SoftDiscSize), null), new Rectangle(0, 0, SoftDiscSize, SoftDiscSize), new Vector2(0.5f), SoftDiscSize);
        if (device is null) return;
        var white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        WhitePage.Texture = white;
        SoftDisc.Page.Texture = CreateSoftDisc(device);
        m_effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        m_maskEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.Greater };
        m_rasterizer = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = false };
        m_scissorRasterizer = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
    }

    /// <summary>The device drawn on; null headless.</summary>
    public GraphicsDevice? GraphicsDevice => m_device;

    /// <summary>A 1×1 white page used for flat colour.</summary>
    public AtlasPage WhitePage { get; }

    /// <summary>A soft round dot one world unit across (the default particle).</summary>
    public Sprite SoftDisc { get; }

    /// <summary>The camera the batch draws for, or null when begun with a plain matrix.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>World → clip matrix of the current pass.</summary>
    public Matrix ViewProjection { get; private set; } = Matrix.Identity;

    /// <summary>Lower-left corner of the world area in view (for culling).</summary>
    public Vector2 ViewMin { get; private set; }

    /// <summary>Upper-right corner of the world area in view (for culling).</summary>
    public Vector2 ViewMax { get; private set; }

    /// <summary>Screen pixels per world unit of the current pass (to pick curve detail).</summary>
    public float PixelsPerUnit { get; private set; } = DefaultPixelsPerUnit;

    /// <summary>Draw calls sent since <see cref="ResetStats"/>.</summary>
    public int BatchCount { get; private set; }

    /// <summary>Triangles sent since <see cref="ResetStats"/>.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>True between <see cref="Begin(in Matrix, Vector2, Vector2, float)"/> and <see cref="End"/>.</summary>
    public bool IsDrawing => m_drawing;

    /// <summary>Blend mode for what is drawn next; changing it ends the current batch.</summary>
    public BlendMode BlendMode
    {
        get => m_blendMode;
        set
        {
            if (m_blendMode == value) return;
            Flush();
            m_blendMode = value;
        }
    }

    /// <summary>Mask clipping for what is drawn next; changing it ends the current batch.</summary>
    public SpriteMaskInteraction MaskInteraction
    {
        get => m_maskInteraction;
        set
        {
            if (m_maskInteraction == value) return;
            Flush();
            m_maskInteraction = value;
        }
    }

    /// <summary>Whether texture coordinates outside 0–1 repeat the texture (for repeat textures); changing it ends the current batch.</summary>
    public bool TextureWrap
    {
        get => m_textureWrap;
        set
        {
            if (m_textureWrap == value) return;
            Flush();
            m_textureWrap = value;
        }
    }

    /// <summary>
    /// Only pixels inside this rectangle of the current target are drawn (interface scroll areas); null
    /// draws everywhere. Changing it ends the current batch.
    /// </summary>
    public Rectangle? ClipRectangle
    {
        get => m_clip;
        set
        {
            if (m_clip == value) return;
            Flush();
            m_clip = value;
        }
    }

    /// <summary>
    /// A texture holding only <paramref name="sprite"/>'s region, so it can repeat with <see cref="TextureWrap"/>;
    /// copied from the page once and kept. Null headless.
    /// </summary>
    public Texture2D? GetRepeatTexture(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (m_device is null || sprite.Texture is not { } page) return null;
        if (m_repeatTextures.TryGetValue(sprite, out Texture2D? texture)) return texture;
        var pixels = new Color[sprite.Source.Width * sprite.Source.Height];
        page.GetData(0, sprite.Source, pixels, 0, pixels.Length);
        texture = new Texture2D(m_device, sprite.Source.Width, sprite.Source.Height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        m_repeatTextures[sprite] = texture;
        return texture;
    }

    /// <summary>Zeroes the batch and triangle counters.</summary>
    public void ResetStats()
    {
        BatchCount = 0;
        TriangleCount = 0;
    }

    /// <summary>Starts drawing through <paramref name="camera"/>.</summary>
    public void Begin(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.GetViewBounds(out Vector2 min, out Vector2 max);
        Begin(camera.ViewProjection, min, max, camera.PixelsPerUnit);
        Camera = camera;
    }

    /// <summary>Starts drawing with a world → clip matrix (interface canvases, tools); the view bounds serve culling.</summary>
    public void Begin(in Matrix viewProjection, Vector2 viewMin, Vector2 viewMax, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (m_drawing) throw new InvalidOperationException("DrawBatch.Begin called twice without End");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be positive");
        m_drawing = true;
        Camera = null;
        ViewProjection = viewProjection;
        ViewMin = viewMin;
        ViewMax = viewMax;
        PixelsPerUnit = pixelsPerUnit;
        m_blendMode = BlendMode.Alpha;
        m_maskInteraction = SpriteMaskInteraction.None;
        m_textureWrap = false;
        m_clip = null;
        m_key = null;
        m_texture = null;
    }

    /// <summary>Sends what is pending and ends the pass.</summary>
    public void End()
    {
        if (!m_drawing) throw new InvalidOperationException("DrawBatch.End called without Begin");
        Flush();
        m_drawing = false;
        Camera = null;
    }

    /// <summary>Clears colour, depth and stencil of the current target (no-op headless).</summary>
    public void Clear(Color color) => m_device?.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, color, 1f, 0);

    /// <summary>Clears only the stencil (the sprite masks) of the current target.</summary>
    public void ClearStencil() => m_device?.Clear(ClearOptions.Stencil | ClearOptions.DepthBuffer, Color.Transparent, 1f, 0);

    /// <summary>Sends the pending triangles as one draw call.</summary>
    public void Flush()
    {
        if (m_indexCount == 0) return;
        BatchCount++;
        TriangleCount += m_indexCount / 3;
        if (Captured is not null) Capture(Captured);
        if (m_device is not null) Submit(m_device);
        m_vertexCount = 0;
        m_indexCount = 0;
    }

    /// <summary>Releases the GPU objects.</summary>
    public void Dispose()
    {
        WhitePage.Texture?.Dispose();
        SoftDisc.Page.Texture?.Dispose();
        m_effect?.Dispose();
        m_maskEffect?.Dispose();
        m_rasterizer?.Dispose();
        m_scissorRasterizer?.Dispose();
        foreach (Texture2D texture in m_repeatTextures.Values) texture.Dispose();
        m_repeatTextures.Clear();
    }

    /// <summary>Vertices waiting for the next flush (tests read the geometry here).</summary>
    internal ReadOnlySpan<VertexPositionColorTexture> PendingVertices => m_vertices.AsSpan(0, m_vertexCount);

    /// <summary>Indices waiting for the next flush.</summary>
    internal ReadOnlySpan<short> PendingIndices => m_indices.AsSpan(0, m_indexCount);

    /// <summary>When set, every flushed triangle's vertices are copied here (tests look at the geometry sent).</summary>
    internal List<VertexPositionColorTexture>? Captured { get; set; }

    private void Capture(List<VertexPositionColorTexture> captured)
    {
        for (int i = 0; i < m_indexCount; i++) captured.Add(m_vertices[m_indices[i]]);
    }

    /// <summary>Starts writing sprite masks into the stencil: what is drawn until <see cref="EndMaskPass"/> only marks the mask area.</summary>
    internal void BeginMaskPass(float alphaCutoff)
    {
        Flush();
        m_maskPass = true;
        if (m_maskEffect is not null) m_maskEffect.ReferenceAlpha = (int)(Math.Clamp(alphaCutoff, 0f, 1f) * 255f);
    }

    /// <summary>Ends the mask pass.</summary>
    internal void EndMaskPass()
    {
        Flush();
        m_maskPass = false;
    }

    /// <summary>Makes room for a draw with this texture and returns the first vertex index to write.</summary>
    private int Reserve(object key, Texture2D? texture, int vertices, int indices)
    {
        if (!m_drawing) throw new InvalidOperationException("DrawBatch.Begin must be called before drawing");
        if (vertices > MaxVertices || indices > MaxIndices) throw new ArgumentOutOfRangeException(nameof(vertices), vertices, $"one draw may have at most {MaxVertices} vertices and {MaxIndices} indices");
        if (!ReferenceEquals(key, m_key))
        {
            Flush();
            m_key = key;
            m_texture = texture;
        }
        else if (m_vertexCount + vertices > MaxVertices || m_indexCount + indices > MaxIndices)
        {
            Flush();
        }
        return m_vertexCount;
    }

    private void PushVertex(Vector2 position, Vector2 uv, Color premultiplied)
    {
        ref VertexPositionColorTexture vertex = ref m_vertices[m_vertexCount++];
        vertex.Position = new Vector3(position, 0f);
        vertex.TextureCoordinate = uv;
        vertex.Color = premultiplied;
    }

    private void PushTriangle(int a, int b, int c)
    {
        m_indices[m_indexCount++] = (short)a;
        m_indices[m_indexCount++] = (short)b;
        m_indices[m_indexCount++] = (short)c;
    }

    /// <summary>Writes a quad p0..p3 (counter-clockwise or not; culling is off) with its texture coordinates.</summary>
    private void PushQuad(object key, Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color premultiplied)
    {
        int first = Reserve(key, texture, 4, 6);
        PushVertex(p0, uv0, premultiplied);
        PushVertex(p1, uv1, premultiplied);
        PushVertex(p2, uv2, premultiplied);
        PushVertex(p3, uv3, premultiplied);
        PushTriangle(first, first + 1, first + 2);
        PushTriangle(first, first + 2, first + 3);
    }

    private void Submit(GraphicsDevice device)
    {
        device.RasterizerState = m_clip is null ? m_rasterizer : m_scissorRasterizer;
        if (m_clip is { } clip) device.ScissorRectangle = clip;
        device.SamplerStates[0] = m_textureWrap ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        Texture2D texture = m_texture ?? WhitePage.Texture!;
        Effect effect;
        if (m_maskPass)
        {
            device.BlendState = DrawStates.MaskWriteBlend;
            device.DepthStencilState = DrawStates.MaskWrite;
            m_maskEffect!.Projection = ViewProjection;
            m_maskEffect.Texture = texture;
            effect = m_maskEffect;
        }
        else
        {
            device.BlendState = m_blendMode == BlendMode.Additive ? DrawStates.AdditivePremultiplied : BlendState.AlphaBlend;
            device.DepthStencilState = m_maskInteraction switch
            {
                SpriteMaskInteraction.VisibleInsideMask => DrawStates.InsideMask,
                SpriteMaskInteraction.VisibleOutsideMask => DrawStates.OutsideMask,
                _ => DepthStencilState.None,
            };
            m_effect!.Projection = ViewProjection;
            m_effect.Texture = texture;
            effect = m_effect;
        }
        EffectPassCollection passes = effect.CurrentTechnique.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            passes[i].Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_vertices, 0, m_vertexCount, m_indices, 0, m_indexCount / 3);
        }
    }

    private static Texture2D CreateSoftDisc(GraphicsDevice device)
    {
        var pixels = new Color[SoftDiscSize * SoftDiscSize];
        float radius = SoftDiscSize / 2f;
        for (int y = 0; y < SoftDiscSize; y++)
        {
            for (int x = 0; x < SoftDiscSize; x++)
            {
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius)) / radius;
                float alpha = Math.Clamp(1f - distance, 0f, 1f);
                alpha = MathF.Min(1f, alpha * 2.5f);
                pixels[y * SoftDiscSize + x] = Color.White * alpha;
            }
        }
        var texture = new Texture2D(device, SoftDiscSize, SoftDiscSize);
        texture.SetData(pixels);
        return texture;
    }
}
