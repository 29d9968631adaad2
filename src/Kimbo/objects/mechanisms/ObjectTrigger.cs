using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>A trigger zone: the first time the ball enters it, it sends its key with <see cref="m_value"/> and goes.</summary>
public sealed class ObjectTrigger : Component, ITriggerEnter2DHandler
{
    /// <summary>The trigger key sent.</summary>
    public string m_key = "";
    /// <summary>The state sent with it.</summary>
    public bool m_value = true;
    /// <summary>Set once the zone has fired.</summary>
    public bool m_stop;

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || !other.GameObject.CompareTag(GameConstant.TAG_PLAYER)) return;
        m_stop = true;
        GameController.DoTrigger(m_key, m_value);
        GameObject.Destroy();
    }
}
