using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play.Panels;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>A treasure chest in the level: touching it opens the in-level chest panel with its rewards.</summary>
public sealed class ObjectChestRewardIngame : Component, ITriggerEnter2DHandler
{
    /// <summary>An effect of the chest's template.</summary>
    public GameObject? m_effect;
    /// <summary>The rewards the chest panel offers.</summary>
    public List<ChestReward> m_rewardList = [];
    /// <summary>Set once the chest has been opened.</summary>
    public bool m_stop;

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || !ObjectContact.IsBall(other.GameObject)) return;
        m_stop = true;
        SoundManager.PlaySound(GameConstant.AUDIO_COLLECT_ITEM, false, false);
        MainController.OpenPopup(PopupType.ChestInGame, true, m_rewardList);
        GameObject.Destroy();
    }
}
