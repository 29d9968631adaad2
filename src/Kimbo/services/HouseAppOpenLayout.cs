/*
 * Assembles the object tree of the app-open card and fills in the references HouseAppOpenCard
 * needs to run it. HouseAdNetwork.ShowAppOpenAd calls Build, subscribes to the component's
 * Dismissed event and then adds the overlay to the scene. From there the component counts real
 * time, drains the bar and destroys the overlay on a press or on timeout.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Services;

/// <summary>Builds the house network's app-open ad: a card over a shaded screen, with skip and play buttons and a timer bar.</summary>
public static class HouseAppOpenLayout
{
    /// <summary>The card canvas's sort order (the video's).</summary>
    public const int SortOrder = HouseVideoLayout.SortOrder;

    /// <summary>A fresh app-open card (detached; add it to the scene's root).</summary>
    public static GameObject Build(PopupArt art)
    {
        Canvas canvas = UIObjects.CreateCanvas("house-app-open", SortOrder);
        RectTransform root = canvas.RectTransform;
        GameObject overlay = canvas.GameObject;
        // Must sit on the same object as HouseAppOpenCard: Dismiss looks it up with GetComponent
        // and disables it to give the time scale back.
        overlay.AddComponent<GameTimeHold>();
        Image shade = UIObjects.CreateImage("shade", root, Vector2.Zero, Vector2.Zero, UiKit.Shade);
        shade.RectTransform.Stretch();

        Image card = UiKit.Card("card", root, art, "panel-cream", Vector2.Zero, new Vector2(1000f, 720f), new Color(255, 232, 184));
        RectTransform rect = card.RectTransform;
        Image badge = UiKit.Card("ad-badge", rect, art, "ad-badge", new Vector2(-400f, 300f), new Vector2(130f, 64f), new Color(255, 211, 77));
        badge.AcceptsPointers = false;
        UiKit.Label("text", badge.RectTransform, "AD", 36f, new Vector2(0f, 2f), new Vector2(130f, 64f), UiKit.Ink, outline: false);
        Text title = UiKit.Label("title", rect, "KIMBO", 150f, new Vector2(0f, 190f), new Vector2(900f, 180f), new Color(255, 211, 77));
        title.OutlineWidth = 12f;
        BallPortrait ball = BallPortrait.Build("ball", rect, art, new Vector2(-320f, -20f), 190f);
        ball.m_view!.SetSkin("2");
        BallPortrait.Build("ball-friend", rect, art, new Vector2(320f, -20f), 160f).m_view!.SetSkin("4");
        UiKit.Label("line", rect, "New levels are waiting!", 52f, new Vector2(0f, -20f), new Vector2(420f, 200f), UiKit.Ink, outline: false).Wrap = true;

        // Awake skips buttons that are null, so both must be assigned before it runs or their
        // clicks do nothing.
        HouseAppOpenCard component = overlay.AddComponent<HouseAppOpenCard>();
        component.m_playButton = UiKit.TextButton("button-play", rect, art, "button-green", new Vector2(0f, -210f), new Vector2(460f, 140f), "PLAY", 64f, new Color(109, 220, 92));
        component.m_playButton.GameObject.AddComponent<Pulse>();
        component.m_skipButton = UiKit.TextButton("button-skip", rect, art, "button-grey", new Vector2(380f, 300f), new Vector2(200f, 80f), "Skip", 38f, new Color(170, 170, 190));
        Image bar = UIObjects.CreateImage("timer", rect, new Vector2(0f, -320f), new Vector2(800f, 14f), new Color(255, 160, 64));
        // HouseAppOpenCard drives the bar through FillAmount, 1 - clock / 5: after 2 seconds it is
        // 0.6, or 480 of the 800 units.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.AcceptsPointers = false;
        component.m_timerBar = bar;
        // Backing out goes through the skip button's Click, so m_skipButton has to be set by now.
        PopupFocus.Attach(root, component.m_skipButton.Click);
        return overlay;
    }
}
