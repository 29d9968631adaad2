using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>An island that shuttles along its path and back for ever at an even speed; the ball standing on it rides it.</summary>
public sealed class ObjectIsland : Component, ITriggerStay2DHandler, ITriggerExit2DHandler
{
    /// <summary>The path in level coordinates (a polyline the map refers to).</summary>
    public Vector2[] m_path = [];
    /// <summary>Seconds for one pass along the path.</summary>
    public float m_moveTime = 4f;
    /// <summary>Which of <see cref="m_sprites"/> draws the island.</summary>
    public int m_spriteType;
    /// <summary>The island's looks, one per world.</summary>
    public List<Sprite> m_sprites = [];
    /// <summary>Kept for maps; nothing reads it.</summary>
    public bool m_dead;

    /// <summary>The dot drawn along the path (set by the template).</summary>
    internal Sprite? PathMark { get; set; }

    private float m_length;
    private PlatformMotion m_motion;
    // Time into the current there-and-back, in passes (0–2).
    private float m_phase;

    /// <summary>The path.</summary>
    public Vector2[] GetPath() => m_path;

    /// <summary>Sets one point of the path (layout).</summary>
    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    /// <summary>Draws the island with <see cref="m_sprites"/>[<see cref="m_spriteType"/>] (layout).</summary>
    public void UpdateSprite()
    {
        if (m_spriteType < 0 || m_spriteType >= m_sprites.Count) return;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = m_sprites[m_spriteType];
    }

    /// <inheritdoc />
    protected override void Start()
    {
        UpdateSprite();
        m_path ??= [];
        m_length = PolylinePath.Length(m_path);
        PathMarks.Lay(this, m_path, PathMark);
        if (m_path.Length > 0) Transform.Position = m_path[0];
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_path.Length < 2) return;
        m_phase = (m_phase + Time.DeltaTime / MathF.Max(m_moveTime, 1e-3f)) % 2f;
        float t = m_phase <= 1f ? m_phase : 2f - m_phase;
        Transform.Position = PolylinePath.At(m_path, m_length, t);
    }

    /// <inheritdoc />
    protected override void LateUpdate() => m_motion.Track(Transform.Position, Time.DeltaTime);

    /// <inheritdoc />
    public void OnTriggerStay2D(Collider2D other) => PlatformCarry.Take(other, Transform, stopInterpolation: true);

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other) => PlatformCarry.Release(other, Transform, restoreInterpolation: true, m_motion.Velocity);
}
