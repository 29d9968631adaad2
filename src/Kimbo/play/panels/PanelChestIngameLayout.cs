/*
 * Builds the in-level chest panel and hands its pieces to PanelChestIngame, which runs the flow
 * from claim to outcome. Build adds that component first, since the helpers fill its fields and
 * bind buttons to its methods. Chest and outcome share one place, as do the three main buttons,
 * and the component decides which of them is active. A piece added here therefore also needs its
 * visibility handled there.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Panels;

/// <summary>The in-level chest panel's template: the chest, the best prize and its chance, the outcome and the claim buttons.</summary>
public static class PanelChestIngameLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "panel-chest-ingame";

    /// <summary>The name of the chest rig.</summary>
    public const string ChestRig = "chest";

    /// <summary>Builds a fresh in-level chest panel.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(1120f, 880f), out GameObject root);
        PanelChestIngame chest = root.AddComponent<PanelChestIngame>();
        chest.m_bgBlue = art.Sprite("panel-blue");
        chest.m_bgYellow = art.Sprite("panel-yellow");
        chest.m_bg = PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        // With an atlas the tint must be white: PanelChestIngame later swaps only the sprite, blue
        // for the normal chest and yellow for the epic one, and a coloured tint would stain both.
        // Without an atlas the flat blue is the card's look.
        chest.m_bg.Color = art.Atlas is null ? PanelFrame.Blue : Color.White;
        PanelFrame.Ribbon(panel, art, "TREASURE!", 600f);
        chest.m_heartSprite = art.Sprite("heart");
        chest.m_coinSprite = art.Sprite("coin-0");
        // A builder, not a finished object: a won skin launches one firework at each of the two
        // spots, and each launch needs its own instance.
        chest.m_fxFirework = () => Firework(art);

        BuildPrize(panel, art, chest);
        chest.m_spineChest = BuildChest(panel, art);
        BuildOutcome(panel, art, chest);
        BuildButtons(panel, art, chest);

        chest.m_leftFXSpawnPOS = Spot("fx-left", panel, new Vector2(-330f, 60f));
        chest.m_rightFXSpawnPOS = Spot("fx-right", panel, new Vector2(330f, 60f));
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, null, leavesPlayKeys: true);
        return root;
    }

    private static void BuildPrize(RectTransform panel, PopupArt art, PanelChestIngame chest)
    {
        Image frame = UiKit.Card("best-prize", panel, art, "panel-cream", new Vector2(-380f, 170f), new Vector2(250f, 320f), PanelFrame.Gold);
        frame.AcceptsPointers = false;
        UiKit.Label("caption", frame.RectTransform, "BEST PRIZE", 30f, new Vector2(0f, 118f), new Vector2(230f, 44f), UiKit.Ink, outline: false);
        // Only the skeleton view is kept; PanelChestIngame dresses it in the first skin of the
        // reward list whenever it sets up a chest.
        chest.m_spineSkinBestPrize = BallPortrait.Build("ball-best-prize", frame.RectTransform, art, new Vector2(0f, 10f), 150f).m_view;
        chest.m_chanceValueTxt = UiKit.Label("text-chance", frame.RectTransform, "10%", 56f, new Vector2(0f, -110f), new Vector2(230f, 70f), PanelFrame.Gold);
        // The badge hangs on the panel, not on the prize frame, and is switched on for the epic
        // chest only.
        Image badge = UiKit.Picture("up-rate", panel, art, "badge-star", new Vector2(330f, 250f), new Vector2(150f));
        badge.RectTransform.LocalRotation = 12f;
        UiKit.Label("text", badge.RectTransform, "CHANCE\nUP!", 28f, Vector2.Zero, new Vector2(140f));
        chest.m_upRateIcon = badge.GameObject;
    }

    private static SkeletonGraphic BuildChest(RectTransform panel, PopupArt art)
    {
        RectTransform view = UIObjects.Create("chest", panel);
        view.AnchoredPosition = new Vector2(60f, 60f);
        view.SizeDelta = new Vector2(460f, 420f);
        SkeletonGraphic graphic = view.GameObject.AddComponent<SkeletonGraphic>();
        // The outcome is drawn when the opening animation ends, so the chest must keep animating
        // even while game time is stopped; on scaled time it would never finish then.
        graphic.UseUnscaledTime = true;
        graphic.Scale = 210f;
        graphic.Origin = new Vector2(0f, -150f);
        // The rig has to carry what PanelChestIngame asks of it by default: skins "1" and "2", and
        // animations "idle" and "open".
        graphic.Initialize(art.Rig(ChestRig));
        return graphic;
    }

    private static void BuildOutcome(RectTransform panel, PopupArt art, PanelChestIngame chest)
    {
        RectTransform contain = UIObjects.Create("reward", panel);
        // Same centre as the chest, because the chest is hidden at the moment this area is shown.
        contain.AnchoredPosition = new Vector2(60f, 60f);
        contain.SizeDelta = new Vector2(520f, 420f);
        Image glow = UiKit.Picture("glow", contain, art, "chest-glow", new Vector2(0f, 30f), new Vector2(420f));
        glow.GameObject.AddComponent<Spin>();
        chest.m_rewardItem = UiKit.Picture("reward-item", contain, art, "heart", new Vector2(0f, 40f), new Vector2(180f));
        // Showing a reward calls SetNativeSize, which replaces the 180 size above; the scale
        // survives it, so a sprite of 90 by 90 would appear as 180 by 180.
        chest.m_rewardItem.RectTransform.LocalScale = new Vector2(2f);
        chest.m_itemValueTxt = UiKit.Label("text-value", contain, "", 90f, new Vector2(0f, -140f), new Vector2(500f, 110f));
        chest.m_spineSkinReward = BallPortrait.Build("ball-reward", contain, art, new Vector2(0f, 30f), 240f).m_view;
        contain.GameObject.SetActive(false);
        chest.m_rewardContain = contain.GameObject;
    }

    /// <summary>
    /// Claim, video claim and continue lie on the same spot, so no two of them may be active
    /// together. The panel starts with the free claim alone, as the normal chest needs it.
    /// </summary>
    private static void BuildButtons(RectTransform panel, PopupArt art, PanelChestIngame chest)
    {
        chest.m_btnClaim = PanelFrame.Button("button-claim", panel, art, "button-green", new Vector2(0f, -255f), new Vector2(520f, 140f), "OPEN", PanelFrame.Green, chest.ClaimOnclick, 60f);
        chest.m_btnClaim.GameObject.AddComponent<Pulse>();
        chest.m_btnClaimAds = PanelFrame.Button("button-claim-ads", panel, art, "button-orange", new Vector2(0f, -255f), new Vector2(560f, 140f), "OPEN", PanelFrame.Orange, chest.ClaimOnclickAds, 60f);
        PanelFrame.VideoBadge(chest.m_btnClaimAds, art);
        chest.m_btnClaimAds.GameObject.AddComponent<Pulse>();
        chest.m_btnContinue = PanelFrame.Button("button-continue", panel, art, "button-green", new Vector2(0f, -255f), new Vector2(520f, 140f), "CONTINUE", PanelFrame.Green, chest.OnclickContinue, 56f);
        // Its label must remain a Text child, as PanelChestIngame fades that in and only then
        // makes the button pressable: by default after a 1.5 second delay and a 1 second fade, so
        // 2.5 seconds.
        Button decline = PanelFrame.Button("button-close", panel, art, "button-grey", new Vector2(0f, -370f), new Vector2(320f, 80f), "No, thanks", PanelFrame.Grey, chest.CloseOnclick, 36f);
        decline.PressScale = 0.95f;
        chest.m_btnClose = decline.GameObject;
        chest.m_btnClaimAds.GameObject.SetActive(false);
        chest.m_btnContinue.GameObject.SetActive(false);
        decline.GameObject.SetActive(false);
    }

    private static Transform Spot(string name, RectTransform panel, Vector2 position)
    {
        RectTransform spot = UIObjects.Create(name, panel);
        spot.AnchoredPosition = position;
        return spot.Transform;
    }

    private static GameObject Firework(PopupArt art)
    {
        // Created without a parent, since the spawn spot is given when the builder is
        // instantiated.
        RectTransform rect = UIObjects.Create("fx-firework");
        rect.SizeDelta = new Vector2(10f);
        FireworkBurst burst = rect.GameObject.AddComponent<FireworkBurst>();
        burst.m_spark = art.Sprite("spark");
        return rect.GameObject;
    }
}
