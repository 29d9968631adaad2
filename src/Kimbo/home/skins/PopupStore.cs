using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Home.Popups;
using Kimbo.Services;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Skins;

/// <summary>
/// The skin store: three tabs (premium, coin, rescue skins) built from the store configuration, the coin total, and
/// a shower of coins when the store's 500-coin video has paid out.
/// </summary>
public sealed class PopupStore : Component
{
    /// <summary>Coins that fly to the total in the shower.</summary>
    public const int ShowerCoins = 10;

    /// <summary>The premium tab's selector.</summary>
    public Toggle? m_togglePremiumSkins;
    /// <summary>The coin tab's selector.</summary>
    public Toggle? m_toggleCoinSkins;
    /// <summary>The rescue tab's selector.</summary>
    public Toggle? m_toggleRescueSkin;
    /// <summary>The premium tab's panel.</summary>
    public TabStorePremiumSkins? m_tabPremiumSkins;
    /// <summary>The coin tab's panel.</summary>
    public TabStoreCoinSkins? m_tabCoinSkins;
    /// <summary>The rescue tab's panel.</summary>
    public TabStoreRescueSkins? m_tabRescueSkin;
    /// <summary>The premium tab's label.</summary>
    public Text? m_textPremiumSkins;
    /// <summary>The coin tab's label.</summary>
    public Text? m_textCoinSkins;
    /// <summary>The rescue tab's label.</summary>
    public Text? m_textRescueSkins;
    /// <summary>The shown tab's label colour.</summary>
    public Color m_activeColor = Color.White;
    /// <summary>The other tabs' label colour.</summary>
    public Color m_deactiveColor = new(200, 190, 220);
    /// <summary>The coin total.</summary>
    public Text? m_textCoin;
    /// <summary>The bonus panel, with children "text-coin-value" and "icon".</summary>
    public GameObject? m_bonusCoins;
    /// <summary>Where the shower's coins fly to.</summary>
    public Transform? m_coinCompleteFinishPos;
    /// <summary>The coin value the total shows during the shower.</summary>
    public int m_currentCoins;
    /// <summary>The tab to open: 1 premium, 2 coin, 3 rescue.</summary>
    public int m_initialTab = 1;
    /// <summary>The running coin counter animation.</summary>
    public Tween? m_coinTween;

    private float m_shownCoins;

    /// <summary>The tab shown now (1 to 3), 0 before any.</summary>
    public int ShownTab { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.updateCoinEvent += OnUpdateCoin;
        MainController.updateUICoinStoreEvent += OnBonusCoin;
        if (m_togglePremiumSkins is not null) m_togglePremiumSkins.ValueChanged += TabPremiumSkinOnclick;
        if (m_toggleCoinSkins is not null) m_toggleCoinSkins.ValueChanged += TabCoinSkinOnclick;
        if (m_toggleRescueSkin is not null) m_toggleRescueSkin.ValueChanged += TabRescueSkinOnclick;
        MainController.UpdateCoin(0);
        if (PopupManager.popupData is int tab) m_initialTab = tab;
        m_bonusCoins?.SetActive(false);
        StartSequence(OpenInitialTab());
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.updateCoinEvent -= OnUpdateCoin;
        MainController.updateUICoinStoreEvent -= OnBonusCoin;
        m_coinTween?.Kill();
    }

    private IEnumerator OpenInitialTab()
    {
        yield return null;
        yield return null;
        Toggle? toggle = m_initialTab switch { 1 => m_togglePremiumSkins, 2 => m_toggleCoinSkins, 3 => m_toggleRescueSkin, _ => null };
        if (toggle is not null) toggle.IsOn = true;
        m_currentCoins = MainModel.totalCoin;
    }

    /// <summary>Shows the premium tab when its selector turns on.</summary>
    public void TabPremiumSkinOnclick(Toggle toggle)
    {
        if (!toggle.IsOn || m_tabPremiumSkins is null) return;
        ShowTab(1, m_textPremiumSkins, m_tabPremiumSkins);
        m_tabPremiumSkins.Init(ConfigLoader.storeConfig.premium_skins);
    }

    /// <summary>Shows the coin tab when its selector turns on.</summary>
    public void TabCoinSkinOnclick(Toggle toggle)
    {
        if (!toggle.IsOn || m_tabCoinSkins is null) return;
        ShowTab(2, m_textCoinSkins, m_tabCoinSkins);
        m_tabCoinSkins.Init(ConfigLoader.storeConfig.coin_skins);
    }

    /// <summary>Shows the rescue tab when its selector turns on.</summary>
    public void TabRescueSkinOnclick(Toggle toggle)
    {
        if (!toggle.IsOn || m_tabRescueSkin is null) return;
        ShowTab(3, m_textRescueSkins, m_tabRescueSkin);
        m_tabRescueSkin.Init(ConfigLoader.storeConfig.rescue_skins);
    }

    /// <summary>Closes the store.</summary>
    public void CloseOnclick()
    {
        ClickSound.Play();
        MainController.ClosePopup(PopupType.Store);
    }

    /// <summary>Writes the coin total.</summary>
    public void OnUpdateCoin(int total)
    {
        if (m_textCoin is not null) m_textCoin.Content = GameUtils.CoinToString(total);
    }

    /// <summary>The store video paid <paramref name="coin"/> coins: the bonus panel shows and coins fly to the total.</summary>
    public void OnBonusCoin(int coin)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_COLLECT_ITEM);
        m_bonusCoins?.SetActive(true);
        if (m_bonusCoins?.Transform.Find("text-coin-value")?.GameObject.GetComponent<Text>() is { } value)
        {
            value.Content = "+" + coin.ToString(CultureInfo.InvariantCulture);
        }
        StartSequence(CoinShower());
    }

    private void ShowTab(int tab, Text? label, StoreTab panel)
    {
        ClickSound.Play();
        m_currentCoins = MainModel.totalCoin;
        Text?[] labels = [m_textPremiumSkins, m_textCoinSkins, m_textRescueSkins];
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } text) text.Color = m_deactiveColor;
        }
        m_tabPremiumSkins?.GameObject.SetActive(false);
        m_tabCoinSkins?.GameObject.SetActive(false);
        m_tabRescueSkin?.GameObject.SetActive(false);
        m_bonusCoins?.SetActive(false);
        if (label is not null) label.Color = m_activeColor;
        panel.GameObject.SetActive(true);
        ShownTab = tab;
    }

    private IEnumerator CoinShower()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        GameObject? rain = SoundManager.PlaySound(GameConstant.AUDIO_RAIN_COIN, loop: true);
        CountCoinsUp();
        MainController.UpdateCoin(0);
        Transform? icon = m_bonusCoins?.Transform.Find("icon");
        for (int i = 0; i < ShowerCoins; i++)
        {
            FlyCoin(icon);
            yield return new WaitForSecondsRealtime(0.1f);
        }
        m_bonusCoins?.SetActive(false);
        rain?.Destroy();
    }

    private void CountCoinsUp()
    {
        m_coinTween?.Kill();
        int end = MainModel.totalCoin;
        if (m_currentCoins == end || m_textCoin is null)
        {
            OnUpdateCoin(end);
            return;
        }
        m_shownCoins = m_currentCoins;
        m_coinTween = Scene.Tweens.To(() => m_shownCoins, v => { m_shownCoins = v; OnUpdateCoin((int)MathF.Round(v)); }, end, 1f).SetUpdate(true);
        m_currentCoins = end;
    }

    private void FlyCoin(Transform? icon)
    {
        if (icon?.Parent is not { } parent || m_coinCompleteFinishPos is null) return;
        GameObject coin = Scene.Instantiate(() => CopyIcon(icon), parent);
        coin.Transform.Position = icon.Position;
        coin.Transform.MoveTo(m_coinCompleteFinishPos.Position, 0.1f).SetUpdate(true).OnComplete(coin.Destroy);
    }

    private static GameObject CopyIcon(Transform icon)
    {
        Image source = icon.GameObject.GetComponent<Image>()!;
        RectTransform rect = UIObjects.Create("coin");
        rect.SizeDelta = source.RectTransform.SizeDelta;
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = source.Sprite;
        image.Color = source.Color;
        image.PreserveAspect = true;
        image.AcceptsPointers = false;
        return rect.GameObject;
    }
}
