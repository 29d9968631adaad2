using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Services;

/// <summary>
/// The house video's picture: a level flies by in layers (clouds, far and near hills, ground with coins, stars and a
/// goal) while balls in different skins hop along and the title bobs. Runs on real time, allocation-free.
/// </summary>
public sealed class HousePromo : Component
{
    /// <summary>A row of tiles moving left at one speed, wrapping round when a tile leaves the screen.</summary>
    public sealed class Layer
    {
        /// <summary>The tiles.</summary>
        public RectTransform[] m_tiles = [];
        /// <summary>Canvas units per second.</summary>
        public float m_speed;
        /// <summary>The length after which the row repeats.</summary>
        public float m_wrap;
    }

    /// <summary>Seconds of one hop of a ball.</summary>
    public const float HopSeconds = 0.9f;

    /// <summary>The scrolling rows, back to front.</summary>
    public Layer[] m_layers = [];
    /// <summary>The hopping balls.</summary>
    public RectTransform[] m_balls = [];
    /// <summary>Where each ball stands (its lowest point) and its place along the ground.</summary>
    public Vector2[] m_ballHomes = [];
    /// <summary>The title.</summary>
    public RectTransform? m_title;
    /// <summary>How high a ball hops.</summary>
    public float m_hopHeight = 170f;

    private float m_clock;
    private Vector2 m_titleHome;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_title is not null) m_titleHome = m_title.AnchoredPosition;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        m_clock += dt;
        for (int i = 0; i < m_layers.Length; i++) Scroll(m_layers[i], dt);
        for (int i = 0; i < m_balls.Length; i++) Hop(m_balls[i], m_ballHomes[i], i * 0.37f);
        if (m_title is not null)
        {
            m_title.AnchoredPosition = m_titleHome + new Vector2(0f, 14f * MathF.Sin(m_clock * 2.4f));
            m_title.LocalRotation = 3f * MathF.Sin(m_clock * 1.3f);
        }
    }

    private static void Scroll(Layer layer, float dt)
    {
        float half = layer.m_wrap * 0.5f;
        for (int i = 0; i < layer.m_tiles.Length; i++)
        {
            RectTransform tile = layer.m_tiles[i];
            float x = tile.AnchoredPosition.X - layer.m_speed * dt;
            if (x < -half) x += layer.m_wrap;
            tile.AnchoredPosition = new Vector2(x, tile.AnchoredPosition.Y);
        }
    }

    private void Hop(RectTransform ball, Vector2 home, float phase)
    {
        float wave = MathF.Abs(MathF.Sin(MathF.PI * (m_clock / HopSeconds + phase)));
        float squash = 1f - 0.16f * (1f - MathF.Min(1f, wave * 5f));
        float radius = ball.SizeDelta.Y * 0.5f * squash;
        float x = home.X + 50f * MathF.Sin(m_clock * 0.8f + phase * 5f);
        ball.AnchoredPosition = new Vector2(x, home.Y + radius + m_hopHeight * wave);
        ball.LocalScale = new Vector2(2f - squash, squash);
        ball.LocalRotation = 10f * MathF.Cos(MathF.PI * (m_clock / HopSeconds + phase));
    }
}
