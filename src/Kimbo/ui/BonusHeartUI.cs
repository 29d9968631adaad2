using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Home;
using Kimbo.Services;

namespace Kimbo.UI;

/// <summary>
/// Shows hearts that were just granted: the amount after a plus sign, then one heart per heart flying to the avatar,
/// the heart counter counting up as each arrives. The hearts are in the user model already; this only shows them.
/// </summary>
public sealed class BonusHeartUI : Component
{
    /// <summary>Seconds before the hearts start to fly.</summary>
    public const float StartDelay = 0.2f;

    /// <summary>Seconds between two hearts' launches.</summary>
    public const float LaunchInterval = 0.1f;

    /// <summary>The panel, with children "text-heart-value" and "icon".</summary>
    public GameObject? m_bonusHeart;
    /// <summary>The layer the flying copies are placed on.</summary>
    public RectTransform? m_layerEffect;
    /// <summary>The sound as the panel shows.</summary>
    public string m_audioBonus = GameConstant.AUDIO_COLLECT_ITEM;
    /// <summary>The sound as each heart sets off.</summary>
    public string m_audioCollect = GameConstant.AUDIO_COLLECT_ITEM;

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.bonusHeartEvent += OnBonusHeart;
        m_bonusHeart?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => MainController.bonusHeartEvent -= OnBonusHeart;

    /// <summary>Shows a reward of <paramref name="heart"/> hearts.</summary>
    public void OnBonusHeart(int heart)
    {
        if (m_bonusHeart is null || !IsActiveAndEnabled) return;
        SoundManager.PlaySound(m_audioBonus, false, false);
        m_bonusHeart.SetActive(true);
        if (m_bonusHeart.Transform.Find("text-heart-value")?.GameObject.GetComponent<Text>() is { } text) text.Content = "+" + heart.ToString(CultureInfo.InvariantCulture);
        StartSequence(Fly(heart));
    }

    private IEnumerator Fly(int heart)
    {
        int start = Saturating.Subtract(MainModel.totalHeart, heart);
        yield return new WaitForSecondsRealtime(StartDelay);
        Image? icon = m_bonusHeart?.Transform.Find("icon")?.GameObject.GetComponent<Image>();
        var interval = new WaitForSecondsRealtime(LaunchInterval);
        for (int i = 0; i < heart && icon is not null && m_layerEffect is not null; i++)
        {
            int shown = Saturating.Add(start, i + 1);
            SoundManager.PlaySound(m_audioCollect, false, false);
            RewardFlight.Launch(icon, m_layerEffect, MainScene.m_avatarObject, 2f, 1f, 1.5f, null, () => MainController.SimulateUpdateHeart(shown));
            yield return interval;
        }
        yield return new WaitForSecondsRealtime(1f);
        m_bonusHeart?.SetActive(false);
    }
}
