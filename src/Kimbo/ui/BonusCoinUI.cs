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
/// Shows coins that were just granted: the amount after a plus sign, then up to ten coins flying into the coin
/// counter, which counts up by a share as each lands. The coins are in the user model already; this only shows them.
/// </summary>
public sealed class BonusCoinUI : Component
{
    /// <summary>Seconds before the coins start to fly.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>Seconds between two coins' launches.</summary>
    public const float LaunchInterval = 0.1f;

    /// <summary>The most coins that fly for one reward.</summary>
    public const int MaxCoins = 10;

    /// <summary>The panel, with children "text-coin-value" and "icon".</summary>
    public GameObject? m_bonusCoin;
    /// <summary>The layer the flying copies are placed on.</summary>
    public RectTransform? m_layerEffect;
    /// <summary>The sound as the panel shows.</summary>
    public string m_audioBonus = GameConstant.AUDIO_COLLECT_ITEM;
    /// <summary>The sound as the coins start to fly.</summary>
    public string m_audioRainCoin = GameConstant.AUDIO_RAIN_COIN;
    /// <summary>The sound as each coin lands.</summary>
    public string m_audioCollectCoin = GameConstant.AUDIO_COLLECT_COIN;

    /// <summary>How many coins fly for <paramref name="coin"/> coins: one per five, at least one, at most ten.</summary>
    public static int FlyingCoins(int coin) => coin <= 0 ? 0 : Math.Min((int)Math.Ceiling(coin / 5.0), MaxCoins);

    /// <summary>The total shown after the <paramref name="k"/>-th of <paramref name="n"/> coins of a <paramref name="coin"/> reward has landed.</summary>
    public static int ShownTotal(int last, int coin, int n, int k) => Saturating.Add(last, (int)Math.Round(Math.Min((double)coin / n * k, coin), MidpointRounding.ToEven));

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.bonusCoinEvent += OnBonusCoin;
        m_bonusCoin?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => MainController.bonusCoinEvent -= OnBonusCoin;

    /// <summary>Shows a reward of <paramref name="coin"/> coins.</summary>
    public void OnBonusCoin(int coin)
    {
        if (m_bonusCoin is null || !IsActiveAndEnabled) return;
        SoundManager.PlaySound(m_audioBonus, false, false);
        m_bonusCoin.SetActive(true);
        if (m_bonusCoin.Transform.Find("text-coin-value")?.GameObject.GetComponent<Text>() is { } text) text.Content = "+" + coin.ToString(CultureInfo.InvariantCulture);
        StartSequence(Fly(coin));
    }

    private IEnumerator Fly(int coin)
    {
        yield return new WaitForSecondsRealtime(StartDelay);
        SoundManager.PlaySound(m_audioRainCoin, false, false);
        int last = Saturating.Subtract(MainModel.totalCoin, coin);
        int n = FlyingCoins(coin);
        Image? icon = m_bonusCoin?.Transform.Find("icon")?.GameObject.GetComponent<Image>();
        var interval = new WaitForSecondsRealtime(LaunchInterval);
        for (int k = 1; k <= n && icon is not null && m_layerEffect is not null; k++)
        {
            int shown = ShownTotal(last, coin, n, k);
            RewardFlight.Launch(icon, m_layerEffect, MainScene.m_coinObject, 3f, -1f, 3f,
                () => SoundManager.PlaySound(m_audioCollectCoin, false, false),
                () =>
                {
                    MainController.SimulateUpdateCoin(shown);
                    MainController.UpdateFakeCoin(shown);
                });
            yield return interval;
        }
        yield return new WaitForSecondsRealtime(1f);
        m_bonusCoin?.SetActive(false);
    }
}
