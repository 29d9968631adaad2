/*
 * Assembles the revive panel's object tree and wires it to a PanelRivive component. Build adds the
 * component before the buttons, because they take its methods as click handlers, and then hands it
 * the slider and texts that it updates while running. Wheel makes the timer ring and returns its
 * slider together with the seconds label.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Panels;

/// <summary>The revive panel's template: the circular ten-second timer, revive by video, revive for coins, decline.</summary>
public static class PanelRiviveLayout
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = "panel-revive";

    private const float WheelSize = 300f;

    /// <summary>Builds a fresh revive panel.</summary>
    public static GameObject Build(PopupArt art)
    {
        RectTransform panel = PanelFrame.Create(TemplateName, new Vector2(860f, 860f), out GameObject root);
        PanelRivive revive = root.AddComponent<PanelRivive>();
        PanelFrame.Card(panel, art, "panel-cream", PanelFrame.Gold);
        PanelFrame.Ribbon(panel, art, "REVIVE?", 560f);
        PanelFrame.CloseButton(panel, art, revive.CloseOnclick);

        revive.m_timeWheel = Wheel(panel, art, out Text seconds);
        revive.m_textTime = seconds;
        // Placed relative to the wheel, whose centre is at y = 150: 300 * 0.42 gives x = 126 and
        // 150 + 300 * 0.36 gives y = 258, at the ring's upper right. It follows a change of
        // WheelSize.
        UiKit.Picture("icon-heart", panel, art, "heart", new Vector2(WheelSize * 0.42f, 150f + WheelSize * 0.36f), new Vector2(96f));
        UiKit.Label("question", panel, "Continue from the last save point?", 40f, new Vector2(0f, -70f), new Vector2(760f, 60f), UiKit.Ink, outline: false);

        Button video = PanelFrame.Button("button-revive", panel, art, "button-green", new Vector2(0f, -200f), new Vector2(600f, 140f), "REVIVE", PanelFrame.Green, revive.RiviveOnclick, 58f);
        PanelFrame.VideoBadge(video, art);
        video.GameObject.AddComponent<Pulse>();

        // The caption is empty because the coin icon and the price label take its place.
        Button coins = PanelFrame.Button("button-revive-coin", panel, art, "button-orange", new Vector2(0f, -350f), new Vector2(600f, 120f), "", PanelFrame.Orange, revive.RiviveCoinOnclick);
        UiKit.Picture("icon-coin", coins.RectTransform, art, "coin-0", new Vector2(-110f, 6f), new Vector2(78f));
        // The text is a placeholder: PanelRivive.Start overwrites it with m_reviveCoinPrice and
        // picks the colour by the player's balance.
        revive.m_textPrice = UiKit.Label("text-price", coins.RectTransform, "1000", 52f, new Vector2(40f, 6f), new Vector2(300f, 90f));
        PopupFocus.Attach(root.GetComponent<RectTransform>()!, revive.CloseOnclick);
        return root;
    }

    private static Slider Wheel(RectTransform panel, PopupArt art, out Text seconds)
    {
        Image back = UiKit.Picture("time-wheel", panel, art, "timer-ring-back", new Vector2(0f, 150f), new Vector2(WheelSize));
        // White leaves the atlas art in its own colours; without an atlas the ring is tinted
        // instead.
        back.Color = art.Atlas is null ? UiKit.Ink : Color.White;
        Image fill = UiKit.Picture("fill", back.RectTransform, art, "timer-ring", Vector2.Zero, new Vector2(WheelSize));
        fill.Color = new Color(255, 196, 58);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = false;
        Slider wheel = back.GameObject.AddComponent<Slider>();
        // The slider is a display that the countdown drives, so the player must not drag it. The
        // white disabled tint keeps it from looking greyed out.
        wheel.Interactable = false;
        wheel.DisabledTint = Color.White;
        // Ties the ring to the slider's value, which the countdown sets to the full seconds and
        // tweens to 0.
        wheel.FillRect = fill.RectTransform;
        seconds = UiKit.Label("text-time", back.RectTransform, "10", 120f, new Vector2(0f, 4f), new Vector2(WheelSize));
        seconds.OutlineWidth = 8f;
        return wheel;
    }
}
