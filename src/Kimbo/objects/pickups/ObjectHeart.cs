using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>The heart that flies to the heart counter; the counter makes it burst when it arrives.</summary>
public sealed class ObjectHeart : Component
{
    /// <summary>The burst shown where the heart ends.</summary>
    public GameObject? m_effect;
    /// <summary>Set once the heart has burst.</summary>
    public bool m_stop;

    /// <summary>Bursts the heart: a sound, its effect where it is, and the heart goes. Only the first call counts.</summary>
    public void ExplodeHeart()
    {
        if (m_stop) return;
        m_stop = true;
        SoundManager.PlaySound(GameConstant.AUDIO_COLLECT_ITEM, false, false);
        ObjectContact.Release(m_effect, Transform.Parent, Transform.Position);
        GameObject.Destroy();
    }
}
