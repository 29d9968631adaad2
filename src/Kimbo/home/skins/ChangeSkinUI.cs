using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;

namespace Kimbo.Home.Skins;

/// <summary>
/// The home screen's skin carousel: arrows step through every skin of the store (unowned first, then the current one,
/// then the owned ones); the home ball is dressed in each skin reached, and one sub-widget offers select or try.
/// Stepping never changes the current skin.
/// </summary>
public sealed class ChangeSkinUI : Component
{
    /// <summary>The sub-widget for premium skins.</summary>
    public TrySkinPremium? m_premium;
    /// <summary>The sub-widget for coin skins.</summary>
    public TrySkinCoin? m_coin;
    /// <summary>The sub-widget for rescue skins.</summary>
    public TrySkinRescue? m_rescue;
    /// <summary>The stepping order; null is the empty slot of a current skin the store does not list.</summary>
    public readonly List<object?> m_skins = [];
    /// <summary>The position shown.</summary>
    public int m_index;

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.changeSkinEvent += OnSelect;
        MainController.updateStoreSkinEvent += OnUpdate;
        UpdateSkins();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.changeSkinEvent -= OnSelect;
        MainController.updateStoreSkinEvent -= OnUpdate;
    }

    /// <summary>Rebuilds the order when the current skin changes.</summary>
    public void OnSelect(int oldSkin, int newSkin) => UpdateSkins();

    /// <summary>Rebuilds the order when a skin's store state changes.</summary>
    public void OnUpdate(int skin) => UpdateSkins();

    /// <summary>Steps back, wrapping to the last position.</summary>
    public void LeftOnclick()
    {
        if (m_skins.Count == 0) return;
        m_index = m_index == 0 ? m_skins.Count - 1 : m_index - 1;
        ShowEntry();
    }

    /// <summary>Steps on, wrapping to the first position.</summary>
    public void RightOnclick()
    {
        if (m_skins.Count == 0) return;
        m_index = m_index >= m_skins.Count - 1 ? 0 : m_index + 1;
        ShowEntry();
    }

    /// <summary>The skin of a stepping entry, 0 for the empty slot.</summary>
    public static int SkinOf(object? entry) => entry switch
    {
        PremiumSkinConfig premium => premium.skin,
        CoinSkinConfig coin => coin.skin,
        RescueSkinConfig rescue => rescue.skin,
        _ => 0,
    };

    /// <summary>Rebuilds the stepping order and moves to the current skin.</summary>
    public void UpdateSkins()
    {
        if (ConfigLoader.instance is null) return;
        StoreConfig store = ConfigLoader.storeConfig;
        var unowned = new List<object?>();
        var owned = new List<object?>();
        object? current = null;
        Sort(store.premium_skins, premium: true, unowned, owned, ref current);
        Sort(store.coin_skins, premium: false, unowned, owned, ref current);
        Sort(store.rescue_skins, premium: false, unowned, owned, ref current);
        m_skins.Clear();
        m_skins.AddRange(unowned);
        m_skins.Add(current);
        m_skins.AddRange(owned);
        m_index = 0;
        for (int i = 0; i < m_skins.Count; i++)
        {
            if (m_skins[i] is not null && SkinOf(m_skins[i]) == MainModel.currentSkin)
            {
                m_index = i;
                break;
            }
        }
    }

    // A premium skin is owned by every player; the others when the user model lists them.
    private static void Sort<T>(List<T> records, bool premium, List<object?> unowned, List<object?> owned, ref object? current) where T : class
    {
        for (int i = 0; i < records.Count; i++)
        {
            int skin = SkinOf(records[i]);
            if (skin == MainModel.currentSkin) current = records[i];
            else if (premium || MainModel.unlockSkins.Contains(skin)) owned.Add(records[i]);
            else unowned.Add(records[i]);
        }
    }

    private void ShowEntry()
    {
        m_premium?.GameObject.SetActive(false);
        m_coin?.GameObject.SetActive(false);
        m_rescue?.GameObject.SetActive(false);
        object? entry = m_skins[m_index];
        if (entry is null) return;
        int skin = SkinOf(entry);
        bool selected = skin == MainModel.currentSkin;
        bool owned = MainModel.unlockSkins.Contains(skin);
        switch (entry)
        {
            case PremiumSkinConfig premium when m_premium is not null:
                m_premium.GameObject.SetActive(true);
                m_premium.Init(premium, true, selected);
                break;
            case CoinSkinConfig coin when m_coin is not null:
                m_coin.GameObject.SetActive(true);
                m_coin.Init(coin, owned, selected);
                break;
            case RescueSkinConfig rescue when m_rescue is not null:
                m_rescue.GameObject.SetActive(true);
                m_rescue.Init(rescue, owned, selected);
                break;
        }
        MainController.TrySkinUI(skin);
    }
}
