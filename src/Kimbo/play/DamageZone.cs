using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Play;

/// <summary>A test hazard: while the ball touches the zone it takes <see cref="m_damage"/>, whenever it is not immune.</summary>
public sealed class DamageZone : Component, ITriggerEnter2DHandler, ITriggerStay2DHandler, IMapPlaced
{
    /// <summary>Health taken per hit.</summary>
    public int m_damage = 25;

    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape) => TestObjects.FitBox(GameObject, shape);

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other) => Hurt(other);

    /// <inheritdoc />
    public void OnTriggerStay2D(Collider2D other) => Hurt(other);

    private void Hurt(Collider2D other)
    {
        if (other.GameObject.Tag == GameConstant.TAG_PLAYER && MainModel.gameInfo is not null) GameController.UpdateHealth(-m_damage);
    }
}
