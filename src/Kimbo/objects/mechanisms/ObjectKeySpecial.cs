using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>A treasure key: taken on touch, it adds one treasure key to the level's count.</summary>
public sealed class ObjectKeySpecial : Component, ITriggerEnter2DHandler
{
    /// <summary>The pick-up effect shown where the key was taken.</summary>
    public GameObject? m_effect;
    /// <summary>Set once the key has been taken.</summary>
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
        GameController.UpdateKeyTreasure(1);
        GameObject.Destroy();
    }
}
