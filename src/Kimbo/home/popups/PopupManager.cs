using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Home.Popups;

/// <summary>
/// Creates and destroys the popups of its screen, one at a time: requests that arrive while one is open wait in
/// a queue, each popup's child "panel" scales in and out, and when the last one has closed with nothing queued it
/// reports <see cref="MainController.FinishPopup"/>. It also carries the developer level-jump panel, reached by a tap
/// sequence on three invisible buttons or by holding the key F. A request of a type without a template is passed over
/// and reported finished like one that opened and closed.
/// </summary>
public sealed class PopupManager : Component
{
    /// <summary>Seconds of the scale-in and scale-out of a popup's panel.</summary>
    public const float AnimationSeconds = 0.25f;

    /// <summary>Seconds within which the next tap of the cheat sequence must follow.</summary>
    public const float CheatTapSeconds = 1f;

    /// <summary>The name of the child every popup scales in and out.</summary>
    public const string PanelChild = "panel";

    /// <summary>The data of the popup being opened, readable by the new popup while it initialises.</summary>
    public static object? popupData;

    /// <summary>The full-screen overlay behind popups.</summary>
    public GameObject? m_mask;
    /// <summary>Template of <see cref="PopupType.GiftSkins"/>.</summary>
    public TemplateBuilder? m_watchAdsSkin;
    /// <summary>Template of <see cref="PopupType.Store"/>.</summary>
    public TemplateBuilder? m_shop;
    /// <summary>Template of <see cref="PopupType.DailyReward"/>.</summary>
    public TemplateBuilder? m_dailyReward;
    /// <summary>Template of <see cref="PopupType.LuckySpin"/>.</summary>
    public TemplateBuilder? m_luckySpin;
    /// <summary>Template of <see cref="PopupType.UnlockSkin"/>.</summary>
    public TemplateBuilder? m_unlockSkin;
    /// <summary>Template of <see cref="PopupType.Treasure"/>.</summary>
    public TemplateBuilder? m_treasure;
    /// <summary>Template of <see cref="PopupType.Shop"/>.</summary>
    public TemplateBuilder? m_specialShop;
    /// <summary>Template of <see cref="PopupType.LeaderBoard"/>.</summary>
    public TemplateBuilder? m_leaderBoard;
    /// <summary>Template of <see cref="PopupType.BoostItems"/>.</summary>
    public TemplateBuilder? m_boostItems;
    /// <summary>Template of <see cref="PopupType.Pause"/>.</summary>
    public TemplateBuilder? m_pause;
    /// <summary>Template of <see cref="PopupType.Revive"/>.</summary>
    public TemplateBuilder? m_revive;
    /// <summary>Template of <see cref="PopupType.Update"/>.</summary>
    public TemplateBuilder? m_update;
    /// <summary>Template of <see cref="PopupType.ChestInGame"/>.</summary>
    public TemplateBuilder? m_chest;
    /// <summary>Template of <see cref="PopupType.Settings"/>.</summary>
    public TemplateBuilder? m_settings;
    /// <summary>The cheat panel (carries <see cref="PopupCheat"/>); inactive at start.</summary>
    public GameObject? m_cheat;

    private readonly List<PopupData> m_queue = [];
    private readonly List<GameObject> m_prev = [];
    private readonly Dictionary<PopupType, GameObject> m_popups = [];
    private int m_cheatCounter = -1;

    /// <summary>A request waiting in the queue.</summary>
    public sealed record PopupData(PopupType pType, object? data);

    /// <summary>Requests waiting, oldest first.</summary>
    public IReadOnlyList<PopupData> Queue => m_queue;

    /// <summary>Popups open now, in opening order.</summary>
    public IReadOnlyList<GameObject> OpenPopups => m_prev;

    /// <summary>The cheat tap-sequence state: -1 idle, 0 after the first tap, 1 after the second.</summary>
    public int CheatCounter => m_cheatCounter;

    /// <summary>The open popup of <paramref name="type"/>, or null.</summary>
    public GameObject? GetOpen(PopupType type) => m_popups.GetValueOrDefault(type);

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.openPopupEvent += OnOpenPopup;
        MainController.closePopupEvent += OnClosePopup;
        m_cheatCounter = -1;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.openPopupEvent -= OnOpenPopup;
        MainController.closePopupEvent -= OnClosePopup;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_cheat is null || m_cheat.ActiveSelf) return;
        if (Scene.GetSystem<InputSystem>() is { } input && input.Keyboard.IsHeld(Keys.F)) m_cheat.SetActive(true);
    }

    /// <summary>Handles an open request: the overlay shows at once; the popup opens now, or after those in front of it.</summary>
    public void OnOpenPopup(PopupType type, bool playAnim, object? data)
    {
        m_mask?.SetActive(true);
        if (m_prev.Count > 0)
        {
            m_queue.Add(new PopupData(type, data));
            return;
        }
        OpenPopup(type, playAnim, data);
        if (m_prev.Count > 0) return;
        // A type without a template opens nothing: the overlay goes, and the screen hears that no popup is left,
        // as it would after one had opened and closed.
        m_mask?.SetActive(false);
        MainController.FinishPopup();
    }

    /// <summary>Creates the popup of <paramref name="type"/> now; a type without a template opens nothing.</summary>
    public void OpenPopup(PopupType type, bool playAnim, object? data)
    {
        if (TemplateFor(type) is not { } template) return;
        popupData = data;
        GameObject popup = Scene.Instantiate(template, Transform);
        m_popups[type] = popup;
        if (FindPanel(popup) is { } panel)
        {
            if (playAnim && !OpensAtOnce(type))
            {
                panel.LocalScale = Vector2.Zero;
                panel.ScaleTo(1f, AnimationSeconds).SetEase(Ease.OutBack).SetUpdate(true);
            }
            else
            {
                panel.LocalScale = Vector2.One;
            }
        }
        m_prev.Add(popup);
    }

    /// <summary>Handles a close request.</summary>
    public void OnClosePopup(PopupType type) => ClosePopup(type);

    /// <summary>Scales the open popup of <paramref name="type"/> out and destroys it; nothing when none is open.</summary>
    public void ClosePopup(PopupType type)
    {
        if (!m_popups.Remove(type, out GameObject? popup)) return;
        if (popup.IsDestroyed || popup.IsDestroyPending) return;
        popupData = null;
        Transform? panel = FindPanel(popup);
        if (panel is null || OpensAtOnce(type))
        {
            FinishClose(popup);
            return;
        }
        panel.KillTweens();
        panel.LocalScale = Vector2.One;
        panel.ScaleTo(0f, AnimationSeconds).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => FinishClose(popup));
    }

    /// <summary>The first tap of the cheat sequence.</summary>
    public void CheatLeftOnclick()
    {
        if (m_cheatCounter != -1) return;
        StopAllSequences();
        m_cheatCounter = 0;
        StartSequence(DelayResetCheat());
    }

    /// <summary>The second tap of the cheat sequence.</summary>
    public void CheatCenterOnclick()
    {
        if (m_cheatCounter != 0) return;
        StopAllSequences();
        m_cheatCounter = 1;
        StartSequence(DelayResetCheat());
    }

    /// <summary>The last tap of the cheat sequence: shows the cheat panel.</summary>
    public void CheatRightOnclick()
    {
        if (m_cheatCounter != 1) return;
        m_cheatCounter = -1;
        StopAllSequences();
        m_cheat?.SetActive(true);
    }

    private IEnumerator DelayResetCheat()
    {
        yield return new WaitForSecondsRealtime(CheatTapSeconds);
        m_cheatCounter = -1;
    }

    private void FinishClose(GameObject popup)
    {
        m_prev.Remove(popup);
        popup.Destroy();
        if (m_prev.Count > 0) return;
        // A queued popup always opens with its animation; one without a template is passed over.
        while (m_queue.Count > 0)
        {
            PopupData next = m_queue[0];
            m_queue.RemoveAt(0);
            OpenPopup(next.pType, true, next.data);
            if (m_prev.Count > 0) return;
        }
        m_mask?.SetActive(false);
        MainController.FinishPopup();
    }

    private static bool OpensAtOnce(PopupType type) => type is PopupType.Pause or PopupType.ChestInGame;

    private static Transform? FindPanel(GameObject popup) => popup.Transform.Find(PanelChild);

    private TemplateBuilder? TemplateFor(PopupType type) => type switch
    {
        PopupType.Store => m_shop,
        PopupType.DailyReward => m_dailyReward,
        PopupType.LuckySpin => m_luckySpin,
        PopupType.UnlockSkin => m_unlockSkin,
        PopupType.Treasure => m_treasure,
        PopupType.Shop => m_specialShop,
        PopupType.LeaderBoard => m_leaderBoard,
        PopupType.GiftSkins => m_watchAdsSkin,
        PopupType.BoostItems => m_boostItems,
        PopupType.Pause => m_pause,
        PopupType.ChestInGame => m_chest,
        PopupType.Revive => m_revive,
        PopupType.Update => m_update,
        PopupType.Settings => m_settings,
        _ => null,
    };
}
