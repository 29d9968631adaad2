using Kimbo.UI;
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class GamePlayScene
{
    /// <summary>Seconds the point bar takes to reach a new value.</summary>
    public const float PointBarSeconds = 0.5f;

    /// <summary>Seconds the hint button takes to slide.</summary>
    public const float HintSlideSeconds = 1f;

    /// <summary>The hint button's anchored x when shown.</summary>
    public const float HintShownX = -30f;

    /// <summary>The hint button's anchored x when hidden.</summary>
    public const float HintHiddenX = 200f;

    /// <summary>The child of the avatar that draws the ball's rig when the skin has no avatar picture.</summary>
    public const string AvatarPortrait = "portrait";

    /// <summary>The burst animation of the key and treasure-key effects.</summary>
    public const string BurstAnimation = "animation";

    /// <summary>Resets the HUD for a level of <paramref name="maxPoint"/> points.</summary>
    public void InitUI(int maxPoint)
    {
        m_maxPoint = maxPoint;
        m_currentHearts = MainModel.totalHeart;
        if (m_textPoint is not null) m_textPoint.Content = "0/" + maxPoint.ToString(CultureInfo.InvariantCulture);
        m_pointTween?.Kill();
        m_sliderPoint?.SetValueWithoutNotify(0f);
        m_keyTarget?.SetActive(false);
        m_effectKey?.GameObject.SetActive(false);
        m_textKey?.GameObject.SetActive(false);
        ShowAvatar(MainModel.currentSkin);
        m_handTutorial?.SetActive(LevelLabels.CurrentNumber() == 0);
    }

    /// <summary>The point counter and bar: a star level counts taken stars up, a boss level the boss's points down.</summary>
    public void OnUpdatePoint(int remainPoint)
    {
        int taken = m_bossLevel ? m_maxPoint - remainPoint : remainPoint;
        int shown = Math.Max(0, m_maxPoint - taken);
        if (m_textPoint is not null) m_textPoint.Content = shown.ToString(CultureInfo.InvariantCulture) + "/" + m_maxPoint.ToString(CultureInfo.InvariantCulture);
        if (m_sliderPoint is null || m_maxPoint == 0) return;
        m_pointTween?.Kill();
        m_pointTween = m_sliderPoint.ValueTo((m_maxPoint - taken) / (float)m_maxPoint, PointBarSeconds);
    }

    /// <summary>The health bar shows <paramref name="percent"/> (health / 100).</summary>
    public void OnUpdateHealth(float percent)
    {
        if (m_healthProgress is not null) m_healthProgress.FillAmount = percent;
    }

    /// <summary>Shows the goal icon of a star or rescue level, then lets play start.</summary>
    public void OnTargetUpdate(TargetType type)
    {
        m_goalShown = true;
        m_bossLevel = false;
        m_starTarget?.SetActive(type == TargetType.Star);
        m_ballTarget?.SetActive(type == TargetType.Ball);
        m_bossTarget?.Transform.Parent?.GameObject.SetActive(false);
        GameController.ReadyPlay();
    }

    /// <summary>Shows the boss goal with its portrait; play starts now, or after the boost-item offer when there is one.</summary>
    public void OnActiveBoss(string? avatar, bool activeItem)
    {
        m_goalShown = true;
        m_bossLevel = true;
        m_starTarget?.SetActive(false);
        m_ballTarget?.SetActive(false);
        if (m_bossTarget is not null)
        {
            m_bossTarget.Transform.Parent?.GameObject.SetActive(true);
            if (avatar is not null && GameContent.Current?.Atlas.TryGet(avatar, out Sprite? portrait) == true)
            {
                m_bossTarget.Sprite = portrait;
                m_bossTarget.SetNativeSize();
            }
        }
        if (activeItem) MainController.OpenPopup(PopupType.BoostItems, true, null);
        else GameController.ReadyPlay();
    }

    /// <summary>The door-key icon: a used key updates it at once, a picked-up key after its burst.</summary>
    public void OnActiveKey(int count)
    {
        if (count < m_keyQuantity || m_effectKey is null) ShowKeys(count);
        else
        {
            m_effectKey.GameObject.SetActive(true);
            m_effectKey.Play(BurstAnimation, loop: false);
        }
        m_keyQuantity = count;
    }

    /// <summary>The key burst ended: hide it and show the keys held.</summary>
    public void ActiveKey()
    {
        m_effectKey?.GameObject.SetActive(false);
        ShowKeys(m_keyQuantity);
    }

    /// <summary>Fills the first <paramref name="value"/> treasure-key slots and bursts on the last filled one.</summary>
    public void OnUpdateTreasureKey(int value)
    {
        if (m_objectTreasureKeys is null) return;
        Transform? keys = m_objectTreasureKeys.Transform.Find("keys");
        if (keys is null) return;
        for (int i = 0; i < keys.ChildCount; i++)
        {
            if (keys.GetChild(i).GameObject.GetComponent<Image>() is { } slot) slot.Sprite = i < value ? m_spriteKeys[0] : m_spriteKeys[1];
        }
        if (value < 1 || keys.ChildCount == 0) return;
        if (m_objectTreasureKeys.Transform.Find("effect")?.GameObject.GetComponent<SkeletonGraphic>() is not { } effect) return;
        effect.Transform.Position = keys.GetChild(Math.Min(value, keys.ChildCount) - 1).Position;
        effect.GameObject.SetActive(true);
        effect.Completed -= HideTreasureEffect;
        effect.Completed += HideTreasureEffect;
        effect.Play(BurstAnimation, loop: false);
    }

    /// <summary>Slides the hint button in (true) or out.</summary>
    public void OnShowHint(bool active)
    {
        if (m_buttonHint is null) return;
        m_buttonHint.Transform.KillTweens();
        m_buttonHint.AnchorMoveXTo(active ? HintShownX : HintHiddenX, HintSlideSeconds);
    }

    /// <summary>The invisibility timer: shown with the fill while the value is 0 or more.</summary>
    public void OnUpdateFillInvisible(float value)
    {
        if (m_fillInvisible is null) return;
        m_fillInvisible.FillAmount = value;
        m_fillInvisible.GameObject.SetActive(value >= 0f);
    }

    /// <summary>Shows or hides the warning marker.</summary>
    public void OnActiveWarning(bool active) => m_dangerous?.GameObject.SetActive(active);

    /// <summary>Both avatars show the new skin.</summary>
    public void OnChangeSkin(int oldSkin, int newSkin) => ShowAvatar(newSkin);

    private void ShowKeys(int count)
    {
        m_keyTarget?.SetActive(count > 0);
        if (m_textKey is null) return;
        m_textKey.GameObject.SetActive(count > 1);
        m_textKey.Content = "X" + count.ToString(CultureInfo.InvariantCulture);
    }

    private void HideTreasureEffect() => m_objectTreasureKeys?.Transform.Find("effect")?.GameObject.SetActive(false);

    // The skin's avatar picture when the content has one; otherwise the ball itself, drawn by its rig in the skin.
    private void ShowAvatar(int skin)
    {
        string skinName = skin.ToString(CultureInfo.InvariantCulture);
        string? name = ConfigLoader.instance?.m_gameConfig.GetPlayerAvatar(skinName);
        if (GameContent.Current is not { } content) return;
        if (name is not null && content.Atlas.TryGet(name, out Sprite? sprite))
        {
            SetAvatar(m_avatar, sprite);
            SetAvatar(m_avatarInvisible, sprite);
            return;
        }
        if (m_avatar?.Transform.Find(AvatarPortrait)?.GameObject.GetComponent<SkeletonGraphic>() is not { } portrait
            || content.TryGetRig(LoadingMascot.Rig) is not { } rig) return;
        portrait.Initialize(rig, skinName);
        portrait.Play(LoadingScene.IdleAnimation, loop: true);
        m_avatar.Color = Color.Transparent;
        m_avatar.Transform.Find("face")?.GameObject.SetActive(false);
    }

    private static void SetAvatar(Image? image, Sprite sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Color = Color.White;
        image.SetNativeSize();
        // A drawn avatar replaces the face and the rig the HUD shows while there is none.
        image.Transform.Find("face")?.GameObject.SetActive(false);
        image.Transform.Find(AvatarPortrait)?.GameObject.SetActive(false);
    }
}
