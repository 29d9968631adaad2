using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>A test goal: the first time the ball enters the zone the level finishes at the zone's centre.</summary>
public sealed class GoalZone : Component, ITriggerEnter2DHandler, IMapPlaced
{
    private bool m_reached;

    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape) => TestObjects.FitBox(GameObject, shape);

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_reached || other.GameObject.Tag != GameConstant.TAG_PLAYER || MainModel.gameInfo is null) return;
        m_reached = true;
        Vector2 point = Transform.Position;
        GameController.Finish(new Vector3(point.X, point.Y, 0f));
    }
}
