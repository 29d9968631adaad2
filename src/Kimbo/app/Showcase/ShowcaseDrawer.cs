using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.App.Showcase;

/// <summary>Draws the showcase's shapes with a plain sprite batch, 14 world units to the view's height.</summary>
public sealed class ShowcaseDrawer : IHostModule
{
    private const float ViewHeightInUnits = 14f;
    private const int DiscTextureSize = 128;
    private static readonly Color s_sky = new(140, 205, 255);

    private readonly List<ShowcaseShape> m_shapes = [];
    private SpriteBatch? m_batch;
    private Texture2D? m_pixel;
    private Texture2D? m_disc;

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        if (context.GraphicsDevice is not { } device) return;
        m_batch = new SpriteBatch(device);
        m_pixel = new Texture2D(device, 1, 1);
        m_pixel.SetData([Color.White]);
        m_disc = CreateDisc(device);
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context) { }

    /// <inheritdoc />
    public void Draw(HostContext context)
    {
        if (m_batch is null || m_pixel is null || m_disc is null) return;
        context.GraphicsDevice!.Clear(s_sky);
        m_shapes.Clear();
        IReadOnlyList<GameObject> roots = context.Scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);

        Rectangle view = context.Viewport;
        float pixelsPerUnit = view.Height / ViewHeightInUnits;
        m_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        for (int i = 0; i < m_shapes.Count; i++) DrawShape(m_shapes[i], view, pixelsPerUnit);
        m_batch.End();
    }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        m_batch?.Dispose();
        m_pixel?.Dispose();
        m_disc?.Dispose();
    }

    private void Collect(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy) return;
        if (gameObject.GetComponent<ShowcaseShape>() is { } shape) m_shapes.Add(shape);
        for (int i = 0; i < gameObject.Transform.ChildCount; i++) Collect(gameObject.Transform.GetChild(i).GameObject);
    }

    private void DrawShape(ShowcaseShape shape, Rectangle view, float pixelsPerUnit)
    {
        Transform transform = shape.Transform;
        Vector2 world = transform.Position;
        // The view is centred on the world origin; y grows upwards in the world and downwards on screen.
        var screen = new Vector2(view.Width / 2f + world.X * pixelsPerUnit, view.Height / 2f - world.Y * pixelsPerUnit);
        Vector2 size = shape.Size * transform.LossyScale * pixelsPerUnit;
        Texture2D texture = shape.IsDisc ? m_disc! : m_pixel!;
        var scale = new Vector2(size.X / texture.Width, size.Y / texture.Height);
        var origin = new Vector2(texture.Width / 2f, texture.Height / 2f);
        float rotation = -MathHelper.ToRadians(transform.Rotation);
        m_batch!.Draw(texture, screen, null, shape.Color, rotation, origin, scale, SpriteEffects.None, 0f);
    }

    private static Texture2D CreateDisc(GraphicsDevice device)
    {
        var pixels = new Color[DiscTextureSize * DiscTextureSize];
        float radius = DiscTextureSize / 2f;
        for (int y = 0; y < DiscTextureSize; y++)
        {
            for (int x = 0; x < DiscTextureSize; x++)
            {
                float distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                float alpha = Math.Clamp(radius - distance, 0f, 1f);
                pixels[y * DiscTextureSize + x] = Color.White * alpha;
            }
        }
        var texture = new Texture2D(device, DiscTextureSize, DiscTextureSize);
        texture.SetData(pixels);
        return texture;
    }
}
