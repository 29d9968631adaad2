using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>A star, one of the level's targets: the ball takes it on touch and the goal counts one fewer.</summary>
public sealed class ObjectStar : Component, ITriggerEnter2DHandler
{
    /// <summary>The shine effect shown where the star was taken.</summary>
    public GameObject? m_effect;
    /// <summary>Set once the star has been taken.</summary>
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
        GameController.UpdatePoint(1);
        GameObject.Destroy();
    }
}
