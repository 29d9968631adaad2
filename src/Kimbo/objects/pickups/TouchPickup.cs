using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// A level target taken once on the ball's touch: it counts itself as a target when it starts, and when
/// taken plays "collect-item", leaves its effect where it was, reports the pick-up and is destroyed.
/// </summary>
public abstract class TouchPickup : Component, ITriggerEnter2DHandler
{
    /// <summary>The effect shown where the pick-up was taken.</summary>
    public GameObject? m_effect;
    /// <summary>Set once the pick-up has been taken.</summary>
    public bool m_stop;

    /// <inheritdoc />
    protected override void Start() => GameController.UpdateTarget(TargetType.Star);

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || !ObjectContact.IsBall(other.GameObject)) return;
        m_stop = true;
        SoundManager.PlaySound(GameConstant.AUDIO_COLLECT_ITEM, false, false);
        ObjectContact.Release(m_effect, Transform.Parent, Transform.Position);
        OnTaken();
        GameObject.Destroy();
    }

    /// <summary>Reports the pick-up through the game hub.</summary>
    protected abstract void OnTaken();
}
