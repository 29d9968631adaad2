using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Play.Panels;

/// <summary>
/// The boss level's offer of boost items before the fight: each active item can be bought with coins or earned by
/// a video; once every offered item is taken, or the player closes the panel, play starts.
/// </summary>
public sealed class PanelBoostItems : Component
{
    /// <summary>Seconds between taking the last item and the panel closing itself.</summary>
    public const float CloseDelaySeconds = 0.5f;

    /// <summary>The child of an entry that names it.</summary>
    public const string TitleChild = "title";
    /// <summary>The child of an entry that buys it with coins.</summary>
    public const string BuyChild = "button-buy";
    /// <summary>The child of the buy button that shows the price.</summary>
    public const string BuyTextChild = "button-buy/text";
    /// <summary>The child of an entry that earns it by video.</summary>
    public const string GetChild = "button-get";

    /// <summary>The damage-boost entry.</summary>
    public GameObject? m_itemDamage;
    /// <summary>The health-boost entry.</summary>
    public GameObject? m_itemHealth;
    /// <summary>Entries still offered.</summary>
    public int m_count;

    private Sequence? m_closing;

    /// <inheritdoc />
    protected override void Awake() => GameController.useBoostItemEvent += OnUseItem;

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.useBoostItemEvent -= OnUseItem;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GameInfo? info = MainModel.gameInfo;
        ShowEntry(m_itemDamage, info?.itemDamage is { active: true } damage ? (damage.ratio, damage.price) : null, " DAMAGE");
        ShowEntry(m_itemHealth, info?.itemHealth is { active: true } health ? (health.ratio, health.price) : null, " HEALTH");
    }

    /// <summary>Buys the damage boost when the coins suffice.</summary>
    public void BuyItemDamageOnclick()
    {
        ClickSound.Play();
        if (MainModel.gameInfo?.itemDamage is { } item) Buy(item, item.price);
    }

    /// <summary>Earns the damage boost by a rewarded video.</summary>
    public void GetItemDamageOnclick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_GAME_BOOST_DAMAGE, MainModel.gameInfo?.itemDamage, null);
    }

    /// <summary>Buys the health boost when the coins suffice.</summary>
    public void BuyItemHealthOnclick()
    {
        ClickSound.Play();
        if (MainModel.gameInfo?.itemHealth is { } item) Buy(item, item.price);
    }

    /// <summary>Earns the health boost by a rewarded video.</summary>
    public void GetItemHealthOnclick()
    {
        ClickSound.Play();
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_GAME_BOOST_HEALTH, MainModel.gameInfo?.itemHealth, null);
    }

    /// <summary>Declines what is left: play starts.</summary>
    public void CloseOnclick()
    {
        ClickSound.Play();
        StopSequence(m_closing);
        m_closing = null;
        GameController.BoostItem();
        Close();
    }

    /// <summary>An item was taken (bought or earned): its entry loses its buttons; after the last one the panel closes itself.</summary>
    public void OnUseItem(object? item)
    {
        m_count--;
        GameObject? entry = item switch
        {
            BoostDamageItem => m_itemDamage,
            BoostHealthItem => m_itemHealth,
            _ => null,
        };
        if (entry is null) return;
        entry.Transform.Find(BuyChild)?.GameObject.SetActive(false);
        entry.Transform.Find(GetChild)?.GameObject.SetActive(false);
        if (m_count <= 0 && m_closing is null && IsActiveAndEnabled) m_closing = StartSequence(CloseAfterDelay());
    }

    private void ShowEntry(GameObject? entry, (int ratio, int price)? offer, string kind)
    {
        if (entry is null) return;
        entry.SetActive(offer.HasValue);
        if (offer is not { } item) return;
        SetText(entry, TitleChild, "X" + item.ratio.ToString(System.Globalization.CultureInfo.InvariantCulture) + kind);
        SetText(entry, BuyTextChild, GameUtils.CoinToString(item.price));
        m_count++;
    }

    private static void SetText(GameObject entry, string path, string content)
    {
        if (entry.Transform.Find(path)?.GameObject.GetComponent<Text>() is { } text) text.Content = content;
    }

    private static void Buy(object item, int price)
    {
        if (MainModel.totalCoin < price) return;
        MainController.UpdateCoin(-price);
        GameController.UseBoostItem(item);
    }

    private IEnumerator CloseAfterDelay()
    {
        yield return new WaitForSeconds(CloseDelaySeconds);
        m_closing = null;
        GameController.BoostItem();
        Close();
    }

    private static void Close() => MainController.ClosePopup(PopupType.BoostItems);
}
