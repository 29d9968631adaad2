/*
 * Builds the lucky spin popup: wheel, fixed pointer, two spin buttons and a hidden result panel,
 * all handed to the PopupLuckySpin component that runs them. Build adds that component first,
 * since Wheel and Result fill its fields and the buttons call its methods. The segments come from
 * LuckySpinSegment.All, and their angles must agree with LuckySpinSegment.IndexAt, which reads the
 * win from the wheel's rotation. Object names inside the result panel matter as well, because
 * PopupLuckySpin.ShowResult looks them up by name.
 */
using System.Globalization;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.LuckySpin;

/// <summary>The lucky spin's template: the ten-segment wheel under its pointer, the spin buttons and the result panel.</summary>
public static class PopupLuckySpinLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "popup-lucky-spin";

    private const float WheelSize = 640f;
    /// <summary>
    /// Distance of each segment's picture from the wheel's centre; it must stay below half of
    /// WheelSize, 320, to lie on the wheel.
    /// </summary>
    private const float IconRadius = 210f;

    /// <summary>Builds a fresh lucky spin popup.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(1000f, 940f), out GameObject root);
        PanelFrame.Card(panel, art, "panel-blue", PanelFrame.Blue);
        PanelFrame.Ribbon(panel, art, "LUCKY SPIN", 640f);
        PopupLuckySpin popup = root.AddComponent<PopupLuckySpin>();
        popup.m_spin = Wheel(panel, art, popup);
        UiKit.Picture("hub", panel, art, "wheel-hub", new Vector2(0f, 50f), new Vector2(130f));
        // The pointer and hub are children of the panel, not of the wheel, so they stand still
        // while m_spin turns. The pointer's centre is at y = 50 + 320 + 10 = 380, just above the
        // wheel's top edge at 370.
        UiKit.Picture("arrow", panel, art, "wheel-pointer", new Vector2(0f, 50f + WheelSize * 0.5f + 10f), new Vector2(90f, 112f));

        popup.m_buttonSpin = PanelFrame.Button("button-spin", panel, art, "button-green", new Vector2(0f, -350f), new Vector2(440f, 130f), "SPIN", PanelFrame.Green, popup.SpinOnclick, 58f);
        // A child of the free spin button, so it is hidden along with it; OnUpdateSpin replaces
        // the "(0)".
        popup.m_textSpinCount = UiKit.Label("text-count", popup.m_buttonSpin.RectTransform, "(0)", 38f, new Vector2(150f, 4f), new Vector2(120f, 60f));
        // Shares its place with the free spin button. OnUpdateSpin shows that one while free spins
        // are left and this one otherwise, so just one is visible after it runs.
        popup.m_buttonSpinAds = PanelFrame.Button("button-spin-ads", panel, art, "button-orange", new Vector2(0f, -350f), new Vector2(440f, 130f), "SPIN", PanelFrame.Orange, popup.SpinAdsOnclick, 58f);
        PanelFrame.VideoBadge(popup.m_buttonSpinAds, art);
        PanelFrame.CloseButton(panel, art, popup.CloseOnclick);
        // Built after the wheel, the spin buttons and the close button so that the result draws
        // over them.
        Result(panel, art, popup);
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, popup.CloseOnclick);
        return root;
    }

    // The wheel with one object per segment, named by its key, carrying the picture of its win.
    private static Transform Wheel(RectTransform panel, PopupArt art, PopupLuckySpin popup)
    {
        Image wheel = UiKit.Picture("wheel", panel, art, "wheel", new Vector2(0f, 50f), new Vector2(WheelSize));
        var segments = new GameObject[LuckySpinSegment.All.Length];
        for (int i = 0; i < segments.Length; i++)
        {
            LuckySpinSegment segment = LuckySpinSegment.All[i];
            // Sine for x and cosine for y count the angle clockwise from the top: segment 0 sits
            // at (0, 210), segment 1 at 36 degrees near (123, 170), and segment 5 at the bottom,
            // (0, -210).
            float angle = MathHelper.ToRadians(i * LuckySpinSegment.SegmentDegrees);
            RectTransform rect = UIObjects.Create(segment.key, wheel.RectTransform);
            rect.AnchoredPosition = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * IconRadius;
            rect.SizeDelta = new Vector2(120f);
            // Positive rotation is counter-clockwise, so the minus sign turns each picture to face
            // outwards. With the wheel turned by 36, segment 1 is at the top with -36 + 36 = 0,
            // upright, and IndexAt(36) returns 1.
            rect.LocalRotation = -i * LuckySpinSegment.SegmentDegrees;
            SegmentPicture(rect, art, segment);
            segments[i] = rect.GameObject;
        }
        // Kept in the order of LuckySpinSegment.All, so an index from IndexAt fits both arrays.
        popup.m_rewards = segments;
        return wheel.Transform;
    }

    private static void SegmentPicture(RectTransform rect, PopupArt art, LuckySpinSegment segment)
    {
        if (segment.skin)
        {
            // A fixed picture for the wheel only; the skin actually won is drawn in
            // PopupLuckySpin.GrantSkin and shown in the result panel.
            BallPortrait.Build("skin", rect, art, new Vector2(0f, 10f), 90f).m_view!.SetSkin("14");
            UiKit.Label("amount", rect, "SKIN", 30f, new Vector2(0f, -56f), new Vector2(140f, 40f));
            return;
        }
        string sprite = segment.coins > 0 ? "coin-0" : "heart";
        if (segment.coins > 0 && segment.hearts > 0)
        {
            UiKit.Picture("coin", rect, art, "coin-0", new Vector2(-22f, 14f), new Vector2(64f));
            UiKit.Picture("heart", rect, art, "heart", new Vector2(24f, 14f), new Vector2(60f));
        }
        else
        {
            // Wins of 400 coins or more get the larger icon; 100 and 200 coins and single hearts
            // get 70.
            UiKit.Picture("icon", rect, art, sprite, new Vector2(0f, 14f), new Vector2(segment.coins >= 400 ? 84f : 70f));
        }
        // Coins take precedence in the text, so the segment with 500 coins and 2 hearts reads
        // "500" and its hearts appear only as a picture. A hearts-only segment reads "+1".
        string amount = segment.coins > 0 ? segment.coins.ToString(CultureInfo.InvariantCulture) : "+" + segment.hearts.ToString(CultureInfo.InvariantCulture);
        UiKit.Label("amount", rect, amount, 34f, new Vector2(0f, -46f), new Vector2(160f, 44f));
    }

    private static void Result(RectTransform panel, PopupArt art, PopupLuckySpin popup)
    {
        RectTransform result = UIObjects.Create("result", panel);
        result.Stretch();
        Image shade = UIObjects.CreateImage("shade", result, Vector2.Zero, Vector2.Zero, UiKit.Shade);
        shade.RectTransform.Stretch();
        // ShowResult finds this object by the name "content" and scales it up from zero. The shade
        // is its sibling, so it covers the whole area from the start.
        RectTransform content = UIObjects.Create("content", result);
        content.SizeDelta = new Vector2(760f, 720f);
        Image card = UiKit.Card("card", content, art, "panel-yellow", Vector2.Zero, content.SizeDelta, PanelFrame.Gold);
        card.AcceptsPointers = false;
        Image glow = UiKit.Picture("glow", content, art, "chest-glow", new Vector2(0f, 140f), new Vector2(380f));
        glow.GameObject.AddComponent<Spin>();
        // The icons from here to "icon-skin" share one spot. ShowResult hides those listed in
        // PopupLuckySpin.s_icons and then shows the one named by the segment's icon, so a renamed
        // or new icon must be changed in all three places.
        UiKit.Picture("icon-heart", content, art, "heart", new Vector2(0f, 140f), new Vector2(160f));
        UiKit.Picture("icon-heart-big", content, art, "heart", new Vector2(0f, 140f), new Vector2(220f));
        UiKit.Picture("icon-coin", content, art, "coin-0", new Vector2(0f, 140f), new Vector2(170f));
        UiKit.Picture("icon-coin-big", content, art, "coin-0", new Vector2(0f, 140f), new Vector2(230f));
        // An empty parent for the two pictures, so that switching one named object shows or hides
        // the pair.
        RectTransform both = UIObjects.Create("icon-coin-heart", content);
        both.AnchoredPosition = new Vector2(0f, 140f);
        UiKit.Picture("coin", both, art, "coin-0", new Vector2(-70f, 0f), new Vector2(180f));
        UiKit.Picture("heart", both, art, "heart", new Vector2(80f, 0f), new Vector2(170f));
        RectTransform skin = UIObjects.Create("icon-skin", content);
        skin.AnchoredPosition = new Vector2(0f, 140f);
        // Kept on the popup because GrantSkin sets the won skin on it.
        popup.m_skinPicture = BallPortrait.Build("ball", skin, art, Vector2.Zero, 220f);
        popup.m_textResult = UiKit.Label("text-result", content, "", 54f, new Vector2(0f, -50f), new Vector2(700f, 200f));
        popup.m_buttonX2Reward = PanelFrame.Button("button-x2", content, art, "button-orange", new Vector2(0f, -190f), new Vector2(420f, 120f), "x2 REWARD", PanelFrame.Orange, popup.X2RewardOnclick, 48f).GameObject;
        PanelFrame.VideoBadge(popup.m_buttonX2Reward.GetComponent<Button>()!, art);
        // Declining only hides the panel, through the same handler as "GOT IT", since ShowResult
        // has already granted the win.
        Button noThanks = PanelFrame.Button("button-no-thanks", content, art, "button-grey", new Vector2(0f, -295f), new Vector2(300f, 76f), "No, thanks", PanelFrame.Grey, popup.GotOnclick, 34f);
        popup.m_buttonNoThank = noThanks.GameObject;
        // Overlaps the two buttons above because ShowResult shows either this one, for a skin, or
        // those two.
        popup.m_buttonGot = PanelFrame.Button("button-got", content, art, "button-green", new Vector2(0f, -250f), new Vector2(400f, 120f), "GOT IT", PanelFrame.Green, popup.GotOnclick, 52f).GameObject;
        result.GameObject.SetActive(false);
        popup.m_result = result.GameObject;
    }
}
