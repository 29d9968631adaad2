/*
 * Builds the home screen's skin carousel in code and wires it up. Build creates the root, the ball
 * and the arrows, then calls SubWidget once for each kind of skin, and last adds the ChangeSkinUI
 * that drives them. An arrow press runs its stepping methods, which show the one sub-widget that
 * fits the skin reached. The caller gets that ChangeSkinUI back.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Skins;

/// <summary>
/// The home screen's skin carousel, ready to be placed: the ball (dressed in the tried skin), the two arrows and the
/// three sub-widgets under it.
/// </summary>
public static class ChangeSkinUILayout
{
    /// <summary>The widget's object name.</summary>
    public const string Name = "try-skin";

    private const float BallDiameter = 260f;
    private static readonly Vector2 ButtonSize = new(300f, 96f);

    /// <summary>Builds the carousel under <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static ChangeSkinUI Build(RectTransform parent, PopupArt art, Vector2 position)
    {
        RectTransform root = UIObjects.Create(Name, parent);
        root.AnchoredPosition = position;
        root.SizeDelta = new Vector2(620f, 480f);
        BallPortrait ball = BallPortrait.Build("ball", root, art, new Vector2(0f, 80f), BallDiameter);
        // BallUi and TrySkinBall are given the same view, so what one sets on it the other also
        // acts on. BallUi starts the idle loop only in its Start, so m_spine has to be set by
        // then.
        ball.GameObject.AddComponent<BallUi>().m_spine = ball.m_view;
        ball.GameObject.AddComponent<TrySkinBall>().m_spine = ball.m_view;
        // The arrows mirror each other around the ball: at 205 from the middle and 110 wide, the
        // inner edge is at 150, 20 clear of the ball's edge at 130.
        Button left = UiKit.IconButton("button-left", root, art, "button-round-blue", "icon-left", new Vector2(-205f, 80f), 110f, PanelFrame.Blue);
        Button right = UiKit.IconButton("button-right", root, art, "button-round-blue", "icon-right", new Vector2(205f, 80f), 110f, PanelFrame.Blue);

        TrySkinPremium premium = SubWidget<TrySkinPremium>("try-premium", root, art);
        TrySkinCoin coin = SubWidget<TrySkinCoin>("try-coin", root, art);
        coin.m_textPrice = UiKit.Label("text-price", coin.GetComponent<RectTransform>()!, "", 34f, new Vector2(0f, 60f), new Vector2(300f, 50f));
        TrySkinRescue rescue = SubWidget<TrySkinRescue>("try-rescue", root, art);
        rescue.m_textUnlock = UiKit.Label("text-unlock", rescue.GetComponent<RectTransform>()!, "", 30f, new Vector2(0f, 60f), new Vector2(300f, 50f));

        // ChangeSkinUI.Awake only subscribes and builds the stepping order. It reads none of the
        // three sub-widget fields, so they can be filled after the component is added.
        ChangeSkinUI carousel = root.GameObject.AddComponent<ChangeSkinUI>();
        carousel.m_premium = premium;
        carousel.m_coin = coin;
        carousel.m_rescue = rescue;
        left.Clicked += carousel.LeftOnclick;
        right.Clicked += carousel.RightOnclick;
        return carousel;
    }

    private static T SubWidget<T>(string name, RectTransform root, PopupArt art) where T : TrySkinWidget, new()
    {
        RectTransform rect = UIObjects.Create(name, root);
        rect.AnchoredPosition = new Vector2(0f, -150f);
        rect.SizeDelta = new Vector2(320f, 200f);
        T widget = rect.GameObject.AddComponent<T>();
        Button select = PanelFrame.Button("button-select", rect, art, "button-green", Vector2.Zero, ButtonSize, "SELECT", PanelFrame.Green, widget.OnclickSelect, 42f);
        Button tryButton = PanelFrame.Button("button-try", rect, art, "button-blue", Vector2.Zero, ButtonSize, "TRY", PanelFrame.Blue, widget.OnclickTry, 42f);
        PanelFrame.VideoBadge(tryButton, art);
        widget.m_buttonSelect = select;
        widget.m_buttonTry = tryButton;
        // All three sub-widgets share one position, so each starts hidden; ChangeSkinUI.ShowEntry
        // turns one on at an arrow press.
        rect.GameObject.SetActive(false);
        return widget;
    }
}
