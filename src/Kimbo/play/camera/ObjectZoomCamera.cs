using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Play;

/// <summary>A zone of a level where the camera zooms by <see cref="m_ratio"/> while the ball is inside.</summary>
public sealed class ObjectZoomCamera : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler, IMapPlaced
{
    /// <summary>The zoom inside the zone (1.5: half as much again of the level shows).</summary>
    public float m_ratio = 1.5f;
    /// <summary>Seconds the zoom takes, in and out.</summary>
    public float m_time = 2f;

    /// <summary>The zone is the rectangle it was drawn with.</summary>
    public void OnMapPlaced(MapShape shape) => ZoneShapes.AddTrigger(GameObject, shape);

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsBall(other)) GameController.ZoomCamera(m_ratio, m_time);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (IsBall(other)) GameController.ZoomCamera(1f, m_time);
    }

    private static bool IsBall(Collider2D other) =>
        other.GameObject.CompareTag(GameConstant.TAG_PLAYER) || other.GameObject.CompareTag(GameConstant.TAG_PLAYER_INVISIBLE);
}
