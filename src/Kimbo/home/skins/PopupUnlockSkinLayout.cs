/*
 * Builds the popup that offers an earned rescue skin and connects it to a PopupUnlockSkin
 * component. The ball is built without a skin choice; PopupUnlockSkin.Start picks the skin later
 * and sets it on the view stored here. The green button leads to the video, while the other ways
 * out share one closing handler.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Skins;

/// <summary>The rescued-skin unlock's template: the ball in the skin, take it for a video, or not now.</summary>
public static class PopupUnlockSkinLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "popup-unlock-skin";

    /// <summary>Builds a fresh unlock popup.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(820f, 820f), out GameObject root);
        PopupUnlockSkin unlock = root.AddComponent<PopupUnlockSkin>();
        PanelFrame.Card(panel, art, "panel-cream", PanelFrame.Gold);
        PanelFrame.Ribbon(panel, art, "NEW SKIN!", 520f);
        PanelFrame.CloseButton(panel, art, unlock.BackOnclick);
        UiKit.Label("text", panel, "Your rescued friend's look is yours to take", 36f, new Vector2(0f, 250f), new Vector2(740f, 60f), UiKit.Ink, outline: false);
        BallPortrait ball = BallPortrait.Build("ball", panel, art, new Vector2(0f, 40f), 300f);
        // Both the popup and BallUi must hold this same view, or the skin would be set on a ball
        // other than the one BallUi works with.
        unlock.m_skin = ball.m_view;
        ball.GameObject.AddComponent<BallUi>().m_spine = ball.m_view;
        Button free = PanelFrame.Button("button-get-free", panel, art, "button-green", new Vector2(0f, -200f), new Vector2(520f, 130f), "GET IT", PanelFrame.Green, unlock.GetFreeOnclick);
        PanelFrame.VideoBadge(free, art);
        free.GameObject.AddComponent<Pulse>();
        PanelFrame.Button("button-back", panel, art, "button-grey", new Vector2(0f, -330f), new Vector2(360f, 96f), "NO, THANKS", PanelFrame.Grey, unlock.BackOnclick, 40f);
        // Focus handling gets the same action as the close button and "NO, THANKS", so leaving
        // that way also plays the click and closes the popup.
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, unlock.BackOnclick);
        return root;
    }
}
