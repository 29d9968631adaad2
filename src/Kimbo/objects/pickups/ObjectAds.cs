using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A reward television: hearts, coins or the magnet, given on touch, or (when <see cref="m_interactable"/>) when the
/// ball inside it presses the claim button.
/// </summary>
public sealed class ObjectAds : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    /// <summary>The television skeleton's skin.</summary>
    public const string TelevisionSkin = "TV_demo";
    /// <summary>The television skeleton's looping animation.</summary>
    public const string TelevisionAnimation = "Free-form-ad";

    private const int FramesBeforeSkin = 3;
    private const float CoinTextRise = 1.5f;
    private const float CoinTextRiseTime = 0.5f;
    private const float CoinTextFadeTime = 0.5f;

    /// <summary>What the television gives.</summary>
    public ObjectAdsType m_spriteType = ObjectAdsType.Heart;
    /// <summary>How many hearts or coins it gives.</summary>
    public int m_quantity = 1;
    /// <summary>Whether the reward is free (every television in a level is).</summary>
    public bool m_isFree;
    /// <summary>True when the ball must press the claim button instead of collecting on touch.</summary>
    public bool m_interactable;
    /// <summary>The renderer of the reward's picture.</summary>
    public SpriteRenderer? m_sprite;
    /// <summary>The reward pictures, one per kind (by the kind's number).</summary>
    public Sprite?[] m_sprites = [];
    /// <summary>The amount label.</summary>
    public TextRenderer? m_text;
    /// <summary>The television skeleton.</summary>
    public SkeletonAnimation? m_background;
    /// <summary>The floating "+N" shown when coins are claimed.</summary>
    public TextRenderer? m_textCointEffect;
    /// <summary>True while the ball is inside the television.</summary>
    public bool m_active;

    private readonly Action m_onClaim;

    /// <summary>Creates the television with its cached claim handler.</summary>
    public ObjectAds() => m_onClaim = OnClaimAds;

    /// <summary>Sets what the television gives.</summary>
    public void SetTypeReward(ObjectAdsType type) => m_spriteType = type;

    /// <inheritdoc />
    protected override void Awake() => GameController.claimAdsEvent += m_onClaim;

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.claimAdsEvent -= m_onClaim;

    /// <inheritdoc />
    protected override void Start()
    {
        m_isFree = true;
        ShowReward();
        if (m_text is not null) m_text.Text = RewardLabel(m_spriteType, m_quantity, m_text.Text);
        StartSequence(LightUpTelevision());
    }

    /// <summary>The amount label: "+N" hearts or magnets, "+5N" coins (empty for none), a skin's label unchanged.</summary>
    public static string RewardLabel(ObjectAdsType type, int quantity, string current) => type switch
    {
        ObjectAdsType.Heart or ObjectAdsType.Magnet => "+" + quantity,
        ObjectAdsType.Coin => quantity <= 0 ? "" : "+" + quantity * MapConstant.COIN_RATIO,
        _ => current,
    };

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!ObjectContact.IsBall(other.GameObject)) return;
        if (!m_interactable)
        {
            Claim();
            return;
        }
        m_active = true;
        GameController.InteractAdsObject(true, m_isFree, m_spriteType, m_quantity);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!m_interactable || !ObjectContact.IsBall(other.GameObject)) return;
        m_active = false;
        GameController.InteractAdsObject(false, m_isFree, m_spriteType, m_quantity);
    }

    // The claim button answers the television the ball is in, not every television of the level.
    private void OnClaimAds()
    {
        if (m_active) Claim();
    }

    private void ShowReward()
    {
        int index = (int)m_spriteType;
        Sprite? sprite = index < m_sprites.Length ? m_sprites[index] : null;
        if (sprite is null) Log.Info("Can't choose Skin");
        else if (m_sprite is not null) m_sprite.Sprite = sprite;
    }

    private System.Collections.IEnumerator LightUpTelevision()
    {
        yield return new WaitForFrames(FramesBeforeSkin);
        if (m_background?.Skeleton is not { } skeleton) yield break;
        skeleton.SetSkin(TelevisionSkin);
        skeleton.SetSlotsToSetupPose();
        m_background.AnimationState?.SetAnimation(0, TelevisionAnimation, true);
    }

    private void Claim()
    {
        switch (m_spriteType)
        {
            case ObjectAdsType.Heart:
                MainController.UpdateHeart(m_quantity);
                break;
            case ObjectAdsType.Coin:
                GameController.UpdateCoin(m_quantity, true);
                FloatCoinText();
                break;
            case ObjectAdsType.Magnet:
                GameController.ActiveMagnet();
                break;
            default:
                return;
        }
        if (m_active) GameController.InteractAdsObject(false, m_isFree, m_spriteType, m_quantity);
        GameObject.Destroy();
    }

    private void FloatCoinText()
    {
        if (m_textCointEffect is null) return;
        TextRenderer text = m_textCointEffect;
        text.Text = "+" + m_quantity * MapConstant.COIN_RATIO;
        Transform textTransform = text.Transform;
        textTransform.SetParent(Transform.Parent, worldPositionStays: true);
        textTransform.LocalRotation = 0f;
        text.GameObject.SetActive(true);
        float top = Transform.Position.Y + CoinTextRise;
        Color clear = new(text.Color.R, text.Color.G, text.Color.B, (byte)0);
        // The television is destroyed as soon as it is claimed; the text outlives it, so the runner is kept here.
        TweenRunner tweens = Scene.Tweens;
        tweens.Sequence()
            .Append(textTransform.MoveYTo(top, CoinTextRiseTime))
            .Append(tweens.To(() => text.Color, c => text.Color = c, clear, CoinTextFadeTime))
            .OnComplete(() =>
            {
                tweens.Kill(textTransform);
                text.GameObject.Destroy();
            });
    }
}
