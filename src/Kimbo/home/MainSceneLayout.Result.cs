/*
 * Builds what the home screen shows once a level ends, and the layer its reward widgets live in.
 * BuildResultPanels makes two cards through the shared ResultCard, then a win effect and a holder
 * for falling coins, storing each in a MainScene field and wiring the buttons to MainScene's
 * handlers. The cards and the effect are left inactive, so nothing of them appears until other
 * code activates them. Build calls BuildRewardLayer after the popups are attached, which puts that
 * layer above them.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home;

/// <summary>The level-complete and level-failed panels, the coin rain's places and the reward widgets' layer.</summary>
public static partial class MainSceneLayout
{
    /// <summary>
    /// Centred on s_panelAt, the card spans x from 0 to 660, which leaves the ball at x -470
    /// uncovered.
    /// </summary>
    private static readonly Vector2 s_panelSize = new(660f, 600f);
    private static readonly Vector2 s_panelAt = new(330f, -110f);

    private static void BuildResultPanels(RectTransform root, MainScene home, PopupArt art)
    {
        home.m_objComplete = BuildComplete(root, home, art);
        home.m_objFail = BuildFail(root, home, art);
        // Siblings draw in creation order, so the effect and the coin holder made after the cards
        // appear over them.
        home.m_effectWin = BuildWinEffect(root, art);

        RectTransform holder = UIObjects.Create("coin-rain", root);
        holder.AnchoredPosition = new Vector2(330f, 60f);
        // At 760 wide the holder reaches 50 past the 660-wide card on either side.
        holder.SizeDelta = new Vector2(760f, 420f);
        // The name is MainScene's constant rather than a literal, so both sides agree on it. The
        // coin is switched off at once and does not show by itself.
        Image coin = UiKit.Picture(MainScene.CoinTemplate, holder, art, "coin-0", Vector2.Zero, new Vector2(76f));
        coin.GameObject.SetActive(false);
        home.m_coinCompleteHolder = holder;
    }

    private static GameObject BuildComplete(RectTransform root, MainScene home, PopupArt art)
    {
        Image card = ResultCard(root, "level-complete", art, "LEVEL COMPLETE!", "ribbon-red");
        RectTransform reward = UIObjects.Create("level-reward", card.RectTransform);
        reward.AnchoredPosition = new Vector2(0f, 38f);
        reward.SizeDelta = new Vector2(420f, 120f);
        Image coin = UiKit.Picture("icon", reward, art, "coin-0", new Vector2(-110f, 0f), new Vector2(110f));
        // Counterpart of m_coinCompleteFinishPos, which BuildCounters sets to the coin counter's
        // icon.
        home.m_coinCompletePos = coin.Transform;
        Text value = UiKit.Label("text-level-value", reward, "0", 92f, new Vector2(60f, 4f), new Vector2(260f, 110f), outlineWidth: 8f);
        // Left alignment keeps the first digit beside the coin however long the number grows.
        value.Alignment = Kimbo.Engine.Rendering.TextAlignment.Left;
        home.m_textRunTime = UiKit.Label("text-time", card.RectTransform, "", 36f, new Vector2(0f, 126f), new Vector2(620f, 50f), UiKit.Cream, outlineWidth: 5f);
        Text newBest = UiKit.Label("text-new-best", card.RectTransform, "NEW BEST!", 44f, new Vector2(0f, 176f), new Vector2(400f, 56f), new Color(255, 211, 77), outlineWidth: 6f);
        newBest.GameObject.AddComponent<Pulse>();
        home.m_newBest = newBest.GameObject;
        // Has its own switch apart from the card's: activating the card alone does not bring the
        // label up.
        home.m_newBest.SetActive(false);

        // Shares its position and size with the ads button below. That one starts inactive, so
        // only this one shows at first; code that swaps them must hide one when it shows the
        // other.
        Button free = UiKit.TextButton("button-x2-reward", card.RectTransform, art, "button-green", new Vector2(0f, -80f), new Vector2(420f, 140f), "x2 REWARD", 64f, s_green);
        free.Clicked += home.X2FreeLevelRewardOnclick;
        Image hand = UiKit.Picture("hand", free.RectTransform, art, "hud-hand", new Vector2(170f, -60f), new Vector2(120f));
        hand.GameObject.AddComponent<Pulse>();

        Button ads = UiKit.TextButton("button-x2-reward-ads", card.RectTransform, art, "button-orange", new Vector2(0f, -80f), new Vector2(420f, 140f), "+0", 64f, s_orange);
        // Moves the caption right to make room for the video icon, which covers x -172 to -88. The
        // shift is skipped if the button has no child named "text".
        if (ads.Transform.Find("text") is { } label) label.LocalPosition += new Vector2(36f, 0f);
        UiKit.Picture("video", ads.RectTransform, art, "icon-video", new Vector2(-130f, 6f), new Vector2(84f));
        UiKit.Label("x2", ads.RectTransform, "x2", 40f, new Vector2(-130f, -46f), new Vector2(80f, 44f), outlineWidth: 5f);
        ads.Clicked += home.X2LevelRewardOnclick;
        ads.GameObject.SetActive(false);

        Text noThanks = UiKit.Label("text-nothanks", card.RectTransform, "No, thanks", 44f, new Vector2(0f, -210f), new Vector2(360f, 70f), UiKit.Cream, outlineWidth: 5f);
        // The label itself is the click target, so it must accept pointers for its Button to be
        // pressed.
        noThanks.AcceptsPointers = true;
        noThanks.GameObject.AddComponent<Button>().Clicked += home.NoThanksOnclick;
        noThanks.GameObject.SetActive(false);
        // Hiding the card leaves its children's own flags alone. When it is activated again, the
        // ads button, "No, thanks" and the new-best label stay hidden until each is switched on.
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static GameObject BuildFail(RectTransform root, MainScene home, PopupArt art)
    {
        Image card = ResultCard(root, "level-failed", art, "LEVEL FAILED", "ribbon-red");
        BallPortrait sad = BallPortrait.Build("ball", card.RectTransform, art, new Vector2(0f, 90f), 150f);
        // Loops "hit" on track 0; a portrait without a view is left as built.
        sad.m_view?.SetAnimation(0, "hit", true);
        UiKit.Label("text", card.RectTransform, "So close! Try again?", 48f, new Vector2(0f, -30f), new Vector2(600f, 70f), UiKit.Cream, outlineWidth: 5f);
        Button play = UiKit.TextButton("button-play", card.RectTransform, art, "button-green", new Vector2(-150f, -160f), new Vector2(270f, 130f), "RETRY", 58f, s_green);
        // The same handler as the home screen's play button, so a change to PlayOnclick affects
        // both. The skip button below likewise shares SkipLevelOnclick with the side button.
        play.Clicked += home.PlayOnclick;
        Button skip = UiKit.TextButton("button-skip", card.RectTransform, art, "button-orange", new Vector2(150f, -160f), new Vector2(270f, 130f), "SKIP", 58f, s_orange);
        if (skip.Transform.Find("text") is { } label) label.LocalPosition += new Vector2(30f, 0f);
        UiKit.Picture("video", skip.RectTransform, art, "icon-video", new Vector2(-86f, 6f), new Vector2(66f));
        skip.Clicked += home.SkipLevelOnclick;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    private static Image ResultCard(RectTransform root, string name, PopupArt art, string title, string ribbon)
    {
        Image card = UiKit.Card(name, root, art, "panel-blue", s_panelAt, s_panelSize, s_blue);
        // Centred 270 above the card's middle and 130 tall, the ribbon reaches 335, so it rises 35
        // over the card's top edge at 300.
        Image banner = UiKit.Card("ribbon", card.RectTransform, art, ribbon, new Vector2(0f, 270f), new Vector2(640f, 130f), new Color(255, 90, 122));
        banner.AcceptsPointers = false;
        UiKit.Label("title", banner.RectTransform, title, 62f, new Vector2(0f, 10f), new Vector2(600f, 100f), outlineWidth: 7f);
        return card;
    }

    private static GameObject BuildWinEffect(RectTransform root, PopupArt art)
    {
        RectTransform effect = UIObjects.Create("effect-win", root);
        // Lines up with the ribbon's centre: the card's y of -110 plus the ribbon's 270 gives 160.
        effect.AnchoredPosition = new Vector2(330f, 160f);
        effect.SizeDelta = new Vector2(700f, 300f);
        WinCelebration celebration = effect.GameObject.AddComponent<WinCelebration>();
        celebration.m_spark = art.Sprite("spark");
        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }

    // The coin and heart fly-ins and the skin display of the reward widgets, above the screen.
    private static void BuildRewardLayer(RectTransform root, PopupArt art)
    {
        RectTransform layer = Stretched(root, "reward-layer");
        // Nested in the layer, so hiding or moving the layer takes the effects with it.
        RectTransform effects = Stretched(layer, "effects");
        RewardWidgetsLayout.Build(layer, effects, art);
    }
}
