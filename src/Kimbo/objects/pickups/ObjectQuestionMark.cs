using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A question-mark block: bumped from below it jumps up and releases its reward, at most
/// <see cref="m_maxBumpCount"/> times, then shows its spent look and ignores the ball.
/// </summary>
public sealed class ObjectQuestionMark : Component
{
    /// <summary>Local height a released television or skin rises to.</summary>
    public const float ItemRiseHeight = 1.23f;
    /// <summary>Local height a released chest rises to.</summary>
    public const float ChestRiseHeight = 1.05f;
    /// <summary>Seconds a released item takes to rise.</summary>
    public const float RiseDuration = 0.3f;

    /// <summary>What the block releases.</summary>
    public ObjectQuestionMarkType m_itemType = ObjectQuestionMarkType.Coin;
    /// <summary>Template of the reward television released for hearts and the magnet.</summary>
    public string m_objAdsItem = "ObjectAds";
    /// <summary>Template of the skin-trial television.</summary>
    public string m_objAdsSkin = "ObjectAdsSkin";
    /// <summary>Template of the coin, which falls back onto the block and is collected there.</summary>
    public string m_objCoinAutoClaim = "ObjectCoinAutoClaimPopup";
    /// <summary>Template of the chest.</summary>
    public string m_objChest = "ObjectChestRewardIngame";
    /// <summary>Upward force given to a released coin for one step.</summary>
    public float m_coinForce = 500f;
    /// <summary>How far the block jumps up when bumped.</summary>
    public float m_bounceRatio = 0.5f;
    /// <summary>Seconds the jump lasts.</summary>
    public float m_bounceDuration = 0.2f;
    /// <summary>Rewards the block gives.</summary>
    public int m_maxBumpCount = 1;
    /// <summary>The look while rewards are left.</summary>
    public Sprite? m_activeSprite;
    /// <summary>The look once they are all given.</summary>
    public Sprite? m_inActiveSprite;
    /// <summary>Rewards given so far.</summary>
    public int m_currentBumpCount;
    /// <summary>Set once the block ignores the ball.</summary>
    public bool m_isBumped;
    /// <summary>The block's transform.</summary>
    public Transform? m_thisTranform;
    /// <summary>The block's sprite renderer.</summary>
    public SpriteRenderer? m_thisSpriteRender;

    // The rewards, built hidden under the block when it starts, so that a bump during play builds nothing.
    private readonly Queue<GameObject> m_rewards = new();
    private Vector2 m_restPosition;
    private Tween? m_punch;
    private readonly Action<float> m_onPunch;
    private readonly Action m_onPunchDone;

    /// <summary>Creates the block with its cached tween callbacks.</summary>
    public ObjectQuestionMark()
    {
        m_onPunch = OnPunch;
        m_onPunchDone = ReleaseReward;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_thisTranform = Transform;
        m_thisSpriteRender = GetComponent<SpriteRenderer>();
        if (m_thisSpriteRender is not null && m_activeSprite is not null) m_thisSpriteRender.Sprite = m_activeSprite;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        for (int i = 0; i < m_maxBumpCount; i++)
        {
            if (RewardTemplate() is not { } template || !Scene.Templates.Contains(template)) return;
            GameObject reward = Scene.Templates.Build(template);
            reward.SetActive(false);
            m_rewards.Enqueue(Scene.Add(reward, Transform));
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Scene.Tweens.Kill(this);

    /// <summary>A bump from below: counts a reward and jumps, or marks the block spent once every reward is given.</summary>
    public void Bump()
    {
        if (m_isBumped) return;
        if (m_currentBumpCount >= m_maxBumpCount)
        {
            m_isBumped = true;
            return;
        }
        m_currentBumpCount++;
        if (m_currentBumpCount == m_maxBumpCount && m_thisSpriteRender is not null && m_inActiveSprite is not null) m_thisSpriteRender.Sprite = m_inActiveSprite;
        if (m_punch is null) m_restPosition = Transform.LocalPosition;
        else
        {
            m_punch.Kill();
            Transform.LocalPosition = m_restPosition;
        }
        m_punch = Scene.Tweens.Float(0f, 1f, m_bounceDuration, m_onPunch).SetEase(Ease.Linear).SetTarget(this).OnComplete(m_onPunchDone);
    }

    /// <summary>Offset of a punch with two vibrations and no swing below the start, at progress <paramref name="t"/> (0 to 1).</summary>
    public static float PunchOffset(float t) => MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * (1f - t * 0.5f);

    private void OnPunch(float t) => Transform.LocalPosition = m_restPosition + new Vector2(0f, m_bounceRatio * PunchOffset(t));

    private void ReleaseReward()
    {
        m_punch = null;
        Transform.LocalPosition = m_restPosition;
        switch (m_itemType)
        {
            case ObjectQuestionMarkType.Heart:
                RiseTelevision(ObjectAdsType.Heart);
                break;
            case ObjectQuestionMarkType.Magnet:
                RiseTelevision(ObjectAdsType.Magnet);
                break;
            case ObjectQuestionMarkType.Coin:
                ReleaseCoin();
                break;
            case ObjectQuestionMarkType.Skin:
                Rise(TakeReward(m_objAdsSkin), ItemRiseHeight);
                break;
            case ObjectQuestionMarkType.Chest:
                Rise(TakeReward(m_objChest), ChestRiseHeight);
                break;
        }
    }

    private string? RewardTemplate() => m_itemType switch
    {
        ObjectQuestionMarkType.Heart or ObjectQuestionMarkType.Magnet => m_objAdsItem,
        ObjectQuestionMarkType.Coin => m_objCoinAutoClaim,
        ObjectQuestionMarkType.Skin => m_objAdsSkin,
        ObjectQuestionMarkType.Chest => m_objChest,
        _ => null,
    };

    // The next reward built ahead, shown as a fresh copy would be; one is built now if none is left.
    private GameObject TakeReward(string template)
    {
        while (m_rewards.Count > 0)
        {
            GameObject reward = m_rewards.Dequeue();
            if (reward.IsDestroyed || reward.IsDestroyPending) continue;
            reward.SetActive(true);
            return reward;
        }
        return Scene.Instantiate(template, Transform);
    }

    private void RiseTelevision(ObjectAdsType type)
    {
        GameObject item = TakeReward(m_objAdsItem);
        item.GetComponent<ObjectAds>()?.SetTypeReward(type);
        Rise(item, ItemRiseHeight);
    }

    private static void Rise(GameObject item, float height)
    {
        item.SetActive(true);
        item.Transform.LocalMoveYTo(height, RiseDuration);
    }

    private void ReleaseCoin()
    {
        GameObject coin = TakeReward(m_objCoinAutoClaim);
        coin.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        coin.SetActive(true);
        coin.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(0f, m_coinForce), ForceMode2D.Force);
    }
}
