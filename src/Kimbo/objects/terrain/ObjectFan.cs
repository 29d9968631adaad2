using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A fan and its wind column <see cref="m_height"/> tall: a buoyancy area lifts what floats in it, and while the
/// visible ball is inside the camera follows its height in the air too. The column's width is the width of the
/// rectangle it was drawn with (a point keeps the template's).
/// </summary>
public sealed class ObjectFan : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler, IMapPlaced, IMapCheck
{
    // The air's particles rise at this speed and live as long as the column is tall.
    private const float AirSpeed = 6f;

    /// <summary>The wind column's trigger.</summary>
    public BoxCollider2D? m_collider;
    /// <summary>The lift: a buoyancy area over the column.</summary>
    public BuoyancyEffector2D? m_effector;
    /// <summary>The wind's drawing, stretched to the column.</summary>
    public Transform? m_wind;
    /// <summary>The rising air particles.</summary>
    public ParticleEmitter? m_air;
    /// <summary>Height of the column.</summary>
    public float m_height = 6f;
    /// <summary>The ball while it is in the column (kept for the designer's view).</summary>
    public Player? m_players;

    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape)
    {
        if (shape.Shape == Engine.Content.Tiled.TiledObjectShape.Rectangle && shape.Size.X > 0f && m_collider is not null)
        {
            m_collider.Size = new Vector2(shape.Size.X, m_collider.Size.Y);
        }
        UpdateHeight();
    }

    /// <inheritdoc />
    protected override void Start() => UpdateHeight();

    /// <summary>Sizes the column, the wind's drawing, the lift's surface and the air to <see cref="m_height"/>.</summary>
    public void UpdateHeight()
    {
        if (m_height <= 0f) return;
        if (m_collider is not null)
        {
            m_collider.Size = new Vector2(m_collider.Size.X, m_height);
            m_collider.Offset = new Vector2(0f, m_height * 0.5f);
        }
        if (m_wind is not null) m_wind.LocalScale = new Vector2(m_wind.LocalScale.X, m_height * 0.1f + 0.2f);
        if (m_effector is not null) m_effector.SurfaceLevel = m_height + 1f;
        if (m_air is not null) m_air.Settings.Lifetime = FloatRange.Constant(m_height / AirSpeed);
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => FollowCamera(other, true);

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other) => FollowCamera(other, false);

    private void FollowCamera(Collider2D other, bool follow)
    {
        if (!other.GameObject.CompareTag(GameConstant.TAG_PLAYER) || other.GameObject.GetComponent<Player>() is not { } player) return;
        m_players = follow ? player : null;
        player.m_controller?.ForceUpdateCamera(follow);
    }

    /// <inheritdoc />
    public void AddProblems(string where, List<string> problems)
    {
        if (!(m_height > 0f)) problems.Add($"{where}: {nameof(ObjectFan)}.{nameof(m_height)} is {m_height}; a fan's column needs a positive height");
        if (m_collider is not null && !(m_collider.Size.X > 0f)) problems.Add($"{where}: {nameof(ObjectFan)} has a column {m_collider.Size.X} wide; draw it as a rectangle with a width or as a point");
    }
}
