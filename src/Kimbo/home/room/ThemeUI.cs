using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Storage;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Room;

/// <summary>
/// The room of seven decorable parts and its editor: a menu of parts, a list of each part's styles previewed on the
/// room, and keeping a style (select), buying it with coins or unlocking it by video. Kept and unlocked styles live
/// in the stored settings; previews that are not kept are dropped on leaving the part or the editor.
/// </summary>
public sealed class ThemeUI : Component
{
    /// <summary>The wall part.</summary>
    public const string ITEM_WALL = "wall";
    /// <summary>The bed part.</summary>
    public const string ITEM_BED = "bed";
    /// <summary>The curtains part.</summary>
    public const string ITEM_CURTAINS = "curtains";
    /// <summary>The hanging decoration part.</summary>
    public const string ITEM_DECO = "deco";
    /// <summary>The left floor decoration part.</summary>
    public const string ITEM_DECO_LEFT = "deco-left";
    /// <summary>The right floor decoration part.</summary>
    public const string ITEM_DECO_RIGHT = "deco-right";
    /// <summary>The painting part.</summary>
    public const string ITEM_PAINT = "paint";
    /// <summary>The stored setting of a part's kept style: this prefix and the part.</summary>
    public const string PREFIX_DATA = "theme-";
    /// <summary>The stored setting of a part's unlocked styles: this prefix and the part.</summary>
    public const string PREFIX_DATA_UNLOCK = "theme-unlock-";
    /// <summary>The bed's first style, kept and unlocked from the start.</summary>
    public const string DEFAULT_BED = "Giuong0";
    /// <summary>The wall's first style, kept and unlocked from the start.</summary>
    public const string DEFAULT_WALL = "Tuong0";
    /// <summary>Seconds of a panel's slide.</summary>
    public const float PanelSeconds = 0.5f;

    /// <summary>The seven parts.</summary>
    public static readonly string[] Parts = [ITEM_WALL, ITEM_BED, ITEM_CURTAINS, ITEM_DECO, ITEM_DECO_LEFT, ITEM_DECO_RIGHT, ITEM_PAINT];

    /// <summary>The configuration text (JSON).</summary>
    public string m_configText = "";
    /// <summary>The editor's root, shown while editing.</summary>
    public GameObject? m_container;
    /// <summary>A badge on the home screen's room button.</summary>
    public GameObject? m_notice;
    /// <summary>Holds "button-select", "button-get" and "button-buy" (with its price "button-buy/text").</summary>
    public Transform? m_control;
    /// <summary>The part menu.</summary>
    public RectTransform? m_panelItems;
    /// <summary>The container of style entries.</summary>
    public RectTransform? m_itemsDetailContent;
    /// <summary>The style panel.</summary>
    public RectTransform? m_panelItemsDetail;
    /// <summary>The part menu toggle's arrow.</summary>
    public Transform? m_showItemArrow;
    /// <summary>The style panel toggle's arrow.</summary>
    public Transform? m_showItemDetailArrow;
    /// <summary>The "nothing" entry, with a child "check".</summary>
    public GameObject? m_buttonNothing;
    /// <summary>The room's part images, each named after its part (the curtains hold "curtains-left" and "curtains-right").</summary>
    public GameObject[] m_decoObjects = [];
    /// <summary>The menu entries, each named after its part, with a child "notice".</summary>
    public GameObject[] m_items = [];
    /// <summary>One style-entry template per part.</summary>
    public Dictionary<string, TemplateBuilder> m_itemsTemplate = [];
    /// <summary>The bed's styles in display order.</summary>
    public string[] m_spritesBed = [];
    /// <summary>The wall's styles in display order.</summary>
    public string[] m_spritesWall = [];
    /// <summary>The curtains' styles in display order.</summary>
    public string[] m_spritesCurtains = [];
    /// <summary>The hanging decoration's styles in display order.</summary>
    public string[] m_spritesDeco = [];
    /// <summary>The left floor decoration's styles in display order.</summary>
    public string[] m_spritesDecoLeft = [];
    /// <summary>The right floor decoration's styles in display order.</summary>
    public string[] m_spritesDecoRight = [];
    /// <summary>The painting's styles in display order.</summary>
    public string[] m_spritesPaint = [];
    /// <summary>Finds a style's sprite by name (null without art).</summary>
    public Func<string, Sprite?> m_sprite = static _ => null;

    /// <summary>The parsed configuration.</summary>
    public ThemeInfo m_config = new();
    /// <summary>The unlocked styles of each part.</summary>
    public readonly Dictionary<string, List<string>> m_unlocked = [];
    /// <summary>The style previewed on each part.</summary>
    public readonly Dictionary<string, string> m_selected = [];
    /// <summary>The menu entry being edited.</summary>
    public GameObject? m_currentItem;
    /// <summary>The style entry last tapped.</summary>
    public GameObject? m_currentItemDetail;
    /// <summary>Each listed style's check mark.</summary>
    public Dictionary<string, GameObject> m_currentItemsDetailCheck = [];
    /// <summary>The configuration of the part being edited.</summary>
    public List<DecoInfo> m_decoInfoSelected = [];
    /// <summary>The part menu is out.</summary>
    public bool m_isShowPanelItems;
    /// <summary>The style panel is out.</summary>
    public bool m_isShowPanelDetail;
    /// <summary>The part menu's hidden position.</summary>
    public Vector2 m_posHideItems;
    /// <summary>The style panel's hidden position.</summary>
    public Vector2 m_posHidePanelDetail;

    private bool m_started;

    private static StoredSettings Settings => GameStorage.Settings;

    /// <summary>The part being edited, or null.</summary>
    public string? CurrentPart => m_currentItem?.Name;

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.editThemeEvent += OnShow;
        MainController.unlockThemeEvent += OnUnlock;
        m_container?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_config = ThemeInfo.Parse(m_configText);
        LoadUnlocked();
        LoadSelected();
        ApplyAll(reset: false);
        if (m_panelItems is not null) m_posHideItems = m_panelItems.AnchoredPosition;
        if (m_panelItemsDetail is not null) m_posHidePanelDetail = m_panelItemsDetail.AnchoredPosition;
        m_isShowPanelItems = m_isShowPanelDetail = false;
        m_started = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.editThemeEvent -= OnShow;
        MainController.unlockThemeEvent -= OnUnlock;
        m_panelItems?.Transform.KillTweens();
        m_panelItemsDetail?.Transform.KillTweens();
    }

    /// <summary>The style sprites of <paramref name="part"/> in display order.</summary>
    public string[] StylesOf(string part) => part switch
    {
        ITEM_WALL => m_spritesWall,
        ITEM_BED => m_spritesBed,
        ITEM_CURTAINS => m_spritesCurtains,
        ITEM_DECO => m_spritesDeco,
        ITEM_DECO_LEFT => m_spritesDecoLeft,
        ITEM_DECO_RIGHT => m_spritesDecoRight,
        ITEM_PAINT => m_spritesPaint,
        _ => [],
    };

    /// <summary>The style a part shows when nothing (or a style that no longer exists) is stored.</summary>
    public static string DefaultStyle(string part) => part switch
    {
        ITEM_BED => DEFAULT_BED,
        ITEM_WALL => DEFAULT_WALL,
        _ => "",
    };

    /// <summary>The style kept for <paramref name="part"/>; a stored name that is not one of its styles gives the default.</summary>
    public string KeptStyle(string part)
    {
        string stored = Settings.GetString(PREFIX_DATA + part, DefaultStyle(part));
        return stored.Length == 0 || Array.IndexOf(StylesOf(part), stored) >= 0 ? stored : DefaultStyle(part);
    }

    /// <summary>True when <paramref name="style"/> of <paramref name="part"/> is unlocked.</summary>
    public bool IsUnlocked(string part, string style) => m_unlocked.TryGetValue(part, out List<string>? list) && list.Contains(style);

    /// <summary>Opens (true) or hides (false) the editor.</summary>
    public void OnShow(bool show)
    {
        if (!show)
        {
            m_container?.SetActive(false);
            MainController.FinishPopup();
            return;
        }
        m_container?.SetActive(true);
        m_isShowPanelItems = m_isShowPanelDetail = false;
        ShowItemPanel(true);
        ShowDetailPanel(true);
        LoadSelected();
        m_currentItem ??= FindItem(ITEM_DECO);
        StartSequence(AfterShow());
    }

    /// <summary>Edits the part of the menu <paramref name="entry"/>; nothing for the part already edited.</summary>
    public void ItemOnclick(GameObject entry)
    {
        GameSound.PlayClick();
        if (entry == m_currentItem) return;
        ShowDetailPanel(true);
        m_currentItem = entry;
        RefreshMenu();
        LoadSelected();
        ApplyAll(reset: true);
        BuildList();
        if (FindDeco(entry.Name) is { } deco) StartSequence(Shake(deco.Transform));
    }

    /// <summary>Previews the style of <paramref name="entry"/> on the room; null previews nothing.</summary>
    public void ItemDetailOnclick(GameObject? entry)
    {
        GameSound.PlayClick();
        m_currentItemDetail = entry;
        if (CurrentPart is not { } part || FindDeco(part) is not { } deco) return;
        if (m_selected.TryGetValue(part, out string? previous) && m_currentItemsDetailCheck.TryGetValue(previous, out GameObject? oldCheck)) oldCheck.SetActive(false);
        string style = entry?.Name ?? "";
        m_selected[part] = style;
        m_buttonNothing?.Transform.Find("check")?.GameObject.SetActive(style.Length == 0);
        if (m_currentItemsDetailCheck.TryGetValue(style, out GameObject? check)) check.SetActive(true);
        Transform image = deco.Transform;
        image.KillTweens();
        image.ScaleTo(new Vector2(image.LocalScale.X, 0f), 0.1f).SetUpdate(true).OnComplete(() =>
        {
            Apply(part, style, reset: false);
            image.ScaleTo(Vector2.One, 0.1f).SetUpdate(true);
        });
        RefreshButtons();
    }

    /// <summary>Previews nothing on the part.</summary>
    public void NoneOnclick() => ItemDetailOnclick(null);

    /// <summary>Keeps the previewed style of the part.</summary>
    public void SelectDecoOnclick()
    {
        GameSound.PlayClick();
        Select();
    }

    /// <summary>Buys the previewed style with coins when there are enough.</summary>
    public void BuyDecoOnclick()
    {
        GameSound.PlayClick();
        if (CurrentPart is not { } part || PreviewedInfo() is not { } info || info.price <= 0) return;
        if (MainModel.totalCoin < info.price) return;
        MainController.UpdateCoin(-info.price);
        OnUnlock();
        TrackingManager.BuyTheme(part, info.sprite_name);
    }

    /// <summary>Unlocks the previewed style after a rewarded video.</summary>
    public void GetDecoOnclick()
    {
        GameSound.PlayClick();
        string part = CurrentPart ?? "";
        string style = m_selected.GetValueOrDefault(part, "");
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_UNLOCK_THEME, null, () => TrackingManager.GetAdsTheme(part, style));
    }

    /// <summary>Unlocks and keeps the previewed style of the part.</summary>
    public void OnUnlock()
    {
        if (CurrentPart is not { } part) return;
        string style = m_selected.GetValueOrDefault(part, "");
        if (!m_unlocked.TryGetValue(part, out List<string>? list)) m_unlocked[part] = list = [];
        if (style.Length > 0 && !list.Contains(style)) list.Add(style);
        string joined = string.Join(",", list);
        if (joined.Length > 0) Settings.SetString(PREFIX_DATA_UNLOCK + part, joined);
        Settings.Flush();
        RefreshButtons();
        Select();
        if (m_currentItemDetail is null) return;
        var images = new List<Image>();
        m_currentItemDetail.GetComponentsInChildren(images, includeInactive: true);
        foreach (Image image in images) image.Color = new Color(image.Color, 1f);
    }

    /// <summary>Leaves the editor: unkept previews are dropped.</summary>
    public void ExitOnclick()
    {
        GameSound.PlayClick();
        StartSequence(Exit());
    }

    /// <summary>Flips the part menu.</summary>
    public void ShowItemOnclick()
    {
        GameSound.PlayClick();
        ShowItemPanel(!m_isShowPanelItems);
    }

    /// <summary>Flips the style panel.</summary>
    public void ShowPanelDetailOnclick()
    {
        GameSound.PlayClick();
        ShowDetailPanel(!m_isShowPanelDetail);
    }

    /// <summary>Slides the part menu out (true) or back (false).</summary>
    public void ShowItemPanel(bool show)
    {
        if (show == m_isShowPanelItems || m_panelItems is null) return;
        m_isShowPanelItems = show;
        Flip(m_showItemArrow, show);
        Slide(m_panelItems, show ? new Vector2(0f, m_posHideItems.Y) : m_posHideItems);
    }

    /// <summary>Slides the style panel out (true) or back (false).</summary>
    public void ShowDetailPanel(bool show)
    {
        if (show == m_isShowPanelDetail || m_panelItemsDetail is null) return;
        m_isShowPanelDetail = show;
        Flip(m_showItemDetailArrow, show);
        Slide(m_panelItemsDetail, show ? new Vector2(m_posHidePanelDetail.X, 0f) : m_posHidePanelDetail);
    }

    /// <summary>Shows every part's previewed style on the room.</summary>
    public void ApplyAll(bool reset)
    {
        foreach (string part in Parts) Apply(part, m_selected.GetValueOrDefault(part, ""), reset);
    }

    private IEnumerator AfterShow()
    {
        yield return new WaitForFrames(3);
        m_notice?.SetActive(false);
        RefreshMenu();
        BuildList();
        ApplyAll(reset: true);
        RefreshButtons();
    }

    private IEnumerator Exit()
    {
        if (m_isShowPanelItems || m_isShowPanelDetail)
        {
            ShowItemPanel(false);
            ShowDetailPanel(false);
            yield return new WaitForSeconds(PanelSeconds);
        }
        else
        {
            yield return null;
        }
        LoadSelected();
        ApplyAll(reset: true);
        OnShow(false);
    }

    private void Select()
    {
        if (CurrentPart is not { } part) return;
        Settings.SetString(PREFIX_DATA + part, m_selected.GetValueOrDefault(part, ""));
        Settings.Flush();
        m_control?.Find("button-select")?.GameObject.SetActive(false);
    }

    private void LoadUnlocked()
    {
        m_unlocked.Clear();
        foreach (string part in Parts)
        {
            string stored = Settings.GetString(PREFIX_DATA_UNLOCK + part, DefaultStyle(part));
            m_unlocked[part] = [.. stored.Split(',', StringSplitOptions.RemoveEmptyEntries)];
        }
    }

    private void LoadSelected()
    {
        foreach (string part in Parts) m_selected[part] = KeptStyle(part);
    }

    private void Apply(string part, string style, bool reset)
    {
        if (FindDeco(part) is not { } deco) return;
        if (reset)
        {
            deco.Transform.KillTweens();
            deco.Transform.LocalScale = Vector2.One;
        }
        Sprite? sprite = style.Length > 0 ? m_sprite(style) : null;
        if (part == ITEM_CURTAINS)
        {
            SetImage(deco.Transform.Find("curtains-left"), sprite, native: true);
            SetImage(deco.Transform.Find("curtains-right"), sprite, native: true);
            return;
        }
        SetImage(deco.Transform, sprite, native: part != ITEM_WALL);
    }

    private static void SetImage(Transform? target, Sprite? sprite, bool native)
    {
        if (target?.GameObject.GetComponent<Image>() is not { } image) return;
        image.Sprite = sprite;
        if (sprite is not null && native) image.SetNativeSize();
        image.Color = sprite is null ? Color.Transparent : Color.White;
    }

    private void RefreshMenu()
    {
        foreach (GameObject item in m_items)
        {
            bool current = item == m_currentItem;
            if (item.GetComponent<Image>() is { } image) image.Color = new Color(image.Color, current ? 1f : 0.5f);
            item.Transform.Find("notice")?.GameObject.SetActive(current);
        }
    }

    private void BuildList()
    {
        if (CurrentPart is not { } part || m_itemsDetailContent is null) return;
        foreach (Transform child in m_itemsDetailContent.Transform.Children.ToArray())
        {
            if (child.GameObject.Name != "nothing") child.GameObject.Destroy();
        }
        m_currentItemsDetailCheck = [];
        string previewed = m_selected.GetValueOrDefault(part, "");
        m_buttonNothing?.Transform.Find("check")?.GameObject.SetActive(previewed.Length == 0);
        m_buttonNothing?.SetActive(part is not (ITEM_BED or ITEM_WALL));
        m_decoInfoSelected = m_config.Of(part);
        if (!m_itemsTemplate.TryGetValue(part, out TemplateBuilder? template)) return;
        foreach (string style in StylesOf(part)) AddEntry(template, part, style, previewed);
        RefreshButtons();
    }

    private void AddEntry(TemplateBuilder template, string part, string style, string previewed)
    {
        GameObject entry = Scene.Instantiate(template, m_itemsDetailContent!.Transform);
        entry.Name = style;
        entry.Transform.LocalScale = Vector2.One;
        Sprite? sprite = m_sprite(style);
        float alpha = IsUnlocked(part, style) ? 1f : 0.3f;
        foreach (string child in part == ITEM_CURTAINS ? new[] { "Image-left", "Image-right" } : ["Image"])
        {
            if (entry.Transform.Find(child)?.GameObject.GetComponent<Image>() is not { } image) continue;
            image.Sprite = sprite;
            image.Color = new Color(image.Color, alpha);
        }
        if (entry.Transform.Find("check") is { } check)
        {
            check.GameObject.SetActive(style == previewed);
            m_currentItemsDetailCheck[style] = check.GameObject;
        }
        if (entry.GetComponent<Button>() is { } button) button.Clicked += () => ItemDetailOnclick(entry);
    }

    private void RefreshButtons()
    {
        GameObject? select = m_control?.Find("button-select")?.GameObject;
        GameObject? get = m_control?.Find("button-get")?.GameObject;
        GameObject? buy = m_control?.Find("button-buy")?.GameObject;
        if (CurrentPart is not { } part || PreviewedInfo() is not { } info)
        {
            select?.SetActive(true);
            get?.SetActive(false);
            buy?.SetActive(false);
            return;
        }
        bool unlocked = IsUnlocked(part, info.sprite_name);
        select?.SetActive(unlocked);
        get?.SetActive(!unlocked);
        buy?.SetActive(!unlocked && info.price > 0);
        if (buy is null) return;
        if (buy.GetComponent<Button>() is { } button) button.Interactable = MainModel.totalCoin >= info.price;
        if (buy.Transform.Find("text")?.GameObject.GetComponent<Text>() is { } label) label.Content = GameUtils.CoinToString(info.price);
    }

    private DecoInfo? PreviewedInfo()
    {
        if (CurrentPart is not { } part) return null;
        string style = m_selected.GetValueOrDefault(part, "");
        return style.Length == 0 ? null : m_decoInfoSelected.Find(d => d.sprite_name == style);
    }

    private GameObject? FindDeco(string part) => Array.Find(m_decoObjects, d => d.Name == part);

    private GameObject? FindItem(string part) => Array.Find(m_items, d => d.Name == part);

    private static void Flip(Transform? arrow, bool show)
    {
        if (arrow is not null) arrow.LocalScale = new Vector2(arrow.LocalScale.X, show ? 1f : -1f);
    }

    private void Slide(RectTransform panel, Vector2 to)
    {
        panel.Transform.KillTweens();
        if (!m_started || !panel.GameObject.ActiveInHierarchy)
        {
            panel.AnchoredPosition = to;
            return;
        }
        Scene.Tweens.To(() => panel.AnchoredPosition, p => panel.AnchoredPosition = p, to, PanelSeconds).SetTarget(panel.Transform).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    // A short wobble of the part's image, dying out over 0.2 s.
    private static IEnumerator Shake(Transform image)
    {
        const int Vibrations = 10;
        for (int i = 0; i < Vibrations; i++)
        {
            image.LocalRotation = (i % 2 == 0 ? 1f : -1f) * 4f * (1f - i / (float)Vibrations);
            yield return new WaitForSeconds(0.02f);
        }
        image.LocalRotation = 0f;
    }
}
