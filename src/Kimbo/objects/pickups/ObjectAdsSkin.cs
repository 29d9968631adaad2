using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// A skin-trial television: the ball wearing <see cref="m_skin"/> is shown inside; claiming it puts the skin on,
/// after a rewarded video while <see cref="m_ads"/> is set.
/// </summary>
public sealed class ObjectAdsSkin : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    /// <summary>Whether the trial needs a rewarded video.</summary>
    public bool m_ads = true;
    /// <summary>The skin on trial.</summary>
    public int m_skin = 1;
    /// <summary>True when the ball must press the claim button instead of claiming on touch.</summary>
    public bool m_interactable;
    /// <summary>The skeleton wearing the skin.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>The television skeleton.</summary>
    public SkeletonAnimation? m_background;
    /// <summary>True while the ball is inside the television.</summary>
    public bool m_active;
    /// <summary>The ball that touched the television.</summary>
    public Player? m_player;

    private readonly Action m_onClaim;

    /// <summary>Creates the television with its cached claim handler.</summary>
    public ObjectAdsSkin() => m_onClaim = OnClaimAds;

    /// <inheritdoc />
    protected override void Awake() => GameController.claimAdsEvent += m_onClaim;

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.claimAdsEvent -= m_onClaim;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_spine?.Skeleton is not { } skeleton) return;
        skeleton.SetSkin(m_skin.ToString(CultureInfo.InvariantCulture));
        skeleton.SetSlotsToSetupPose();
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!ObjectContact.IsBall(other.GameObject)) return;
        m_player = other.GameObject.GetComponent<Player>() ?? other.GameObject.GetComponentInParent<Player>();
        if (!m_interactable)
        {
            Claim(m_player);
            return;
        }
        m_active = true;
        GameController.InteractAdsObject(true, !m_ads, ObjectAdsType.Skin, m_skin);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!m_interactable || !ObjectContact.IsBall(other.GameObject)) return;
        m_active = false;
        GameController.InteractAdsObject(false, !m_ads, ObjectAdsType.Skin, m_skin);
    }

    // The claim button answers the television the ball is in, not every television of the level.
    private void OnClaimAds()
    {
        if (!m_active) return;
        m_ads = false;
        Claim(m_player);
    }

    private void Claim(Player? player)
    {
        if (m_ads)
        {
            AdsManager.Instance.ShowVideoReward(GameConstant.ADS_GAME_TRY_SKIN, m_skin, () => OnVideoRewarded(player));
        }
        else
        {
            GameObject.Destroy();
            MainController.SelectSkin(m_skin);
        }
        if (player is not null && MainModel.isInGame) player.OnGetObjectSkinIngame();
    }

    private void OnVideoRewarded(Player? player)
    {
        if (player is not null && MainModel.isInGame) player.OnGetObjectSkinIngame();
        if (!IsDestroyed) GameObject.Destroy();
        if (m_interactable) TrackingManager.TrySkinAdsInGameNew(m_skin);
        else TrackingManager.TrySkinAdsInGame(m_skin);
    }
}
