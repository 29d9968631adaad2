using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.UI;

namespace Kimbo.Services;

/// <summary>
/// The review prompt. The desktop has no store rating dialog, so the flow shows the game's own small card
/// ("Enjoying KIMBO?") over the screen and reports, as soon as it shows, that the review flow has been shown.
/// </summary>
public sealed class IARManager : Singleton<IARManager>
{
    /// <summary>Called once the flow has been shown, or none.</summary>
    public GameConstant.GameCallback? m_onComplete;

    private GameObject? m_card;

    /// <summary>True while the card shows.</summary>
    public bool IsShowing => m_card is { IsDestroyed: false, IsDestroyPending: false };

    /// <summary>Shows the review card (once at a time) and calls <paramref name="onComplete"/> when it shows.</summary>
    public void InAppReviews(GameConstant.GameCallback? onComplete)
    {
        m_onComplete = onComplete;
        if (IsShowing || Scene is not { } scene) return;
        m_card = ReviewCardLayout.Build(GameContent.Current is { } content ? new PopupArt(content.Atlas, content.Animations) : PopupArt.None);
        scene.Add(m_card);
        GameConstant.GameCallback? shown = m_onComplete;
        m_onComplete = null;
        shown?.Invoke();
    }

    /// <summary>Closes the card.</summary>
    public void Close()
    {
        m_card?.Destroy();
        m_card = null;
    }
}
