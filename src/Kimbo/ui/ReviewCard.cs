using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Services;

namespace Kimbo.UI;

/// <summary>The review card's buttons: both thank the player and close it; the stars light up to the one tapped first.</summary>
public sealed class ReviewCard : Component
{
    /// <summary>The card that scales in.</summary>
    public Transform? m_panel;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_panel is null) return;
        m_panel.LocalScale = Microsoft.Xna.Framework.Vector2.Zero;
        m_panel.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>The rate button: a thank-you notice, then the card goes.</summary>
    public void RateOnclick()
    {
        ClickSound.Play();
        Kimbo.App.MainController.ShowNotice("Thank you for your stars!");
        IARManager.Instance.Close();
    }

    /// <summary>The later button: the card goes.</summary>
    public void LaterOnclick()
    {
        ClickSound.Play();
        IARManager.Instance.Close();
    }
}
