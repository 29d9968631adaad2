using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The edges of a level, from its <see cref="MapBounds"/>: invisible walls at the left and right and a ceiling on top hold
/// the ball (and everything else) inside, and a ball that falls below the bottom dies as if a hazard took all its health,
/// so the usual death, revive and restart follow. The walls are not tagged as walls, so the ball never clings to them.
/// </summary>
public sealed class LevelBounds : Component
{
    /// <summary>How thick the invisible walls and the ceiling are.</summary>
    public const float WALL_THICKNESS = 2f;
    /// <summary>How far below the bottom the side walls reach, so that a falling ball stays between them until it dies.</summary>
    public const float WALL_DEPTH = 40f;
    /// <summary>The child holding the invisible colliders.</summary>
    public const string BORDER_NAME = "level-bounds";

    // The walls must not hold the ball up by rubbing: a frictionless surface lets it slide past them.
    private static readonly PhysicsMaterial2D s_slippery = new() { Friction = 0f, FrictionCombine = PhysicsMaterialCombine2D.Minimum };

    /// <summary>The bounds this component keeps, in the level's own coordinates.</summary>
    public MapBounds? m_bounds;

    private CharacterController2D? m_ball;

    /// <summary>The height in world coordinates below which the ball dies.</summary>
    public float KillHeight => Transform.TransformPoint(m_bounds?.Min ?? Vector2.Zero).Y;

    /// <summary>Adds the bounds keeper to a level root built from a map; nothing when the root has no bounds.</summary>
    public static LevelBounds? AddTo(GameObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.GetComponent<MapBounds>() is not { } bounds || level.GetComponent<LevelBounds>() is not null) return null;
        LevelBounds keeper = level.AddComponent<LevelBounds>();
        keeper.m_bounds = bounds;
        keeper.BuildBorder(bounds.Min, bounds.Max);
        return keeper;
    }

    /// <inheritdoc />
    protected override void Start() => m_ball = GameObject.GetComponentInChildren<CharacterController2D>(includeInactive: true);

    /// <summary>Each physics step: a ball in play below the bottom loses all its health.</summary>
    protected override void FixedUpdate()
    {
        if (m_ball is null || m_ball.IsDestroyed || m_ball.m_stop || MainModel.gameInfo is not { } info || info.health < 1) return;
        if (m_ball.Transform.Position.Y < KillHeight) GameController.UpdateHealth(-info.health);
    }

    private void BuildBorder(Vector2 min, Vector2 max)
    {
        var border = new GameObject(BORDER_NAME);
        border.Transform.SetParent(Transform, worldPositionStays: false);
        float t = WALL_THICKNESS;
        float wallBottom = min.Y - WALL_DEPTH, wallTop = max.Y + t;
        AddBox(border, new Vector2(min.X - t, wallBottom), new Vector2(min.X, wallTop));
        AddBox(border, new Vector2(max.X, wallBottom), new Vector2(max.X + t, wallTop));
        AddBox(border, new Vector2(min.X - t, max.Y), new Vector2(max.X + t, max.Y + t));
    }

    private static void AddBox(GameObject border, Vector2 from, Vector2 to)
    {
        BoxCollider2D box = border.AddComponent<BoxCollider2D>();
        box.Size = to - from;
        box.Offset = (from + to) / 2f;
        box.SharedMaterial = s_slippery;
    }
}
