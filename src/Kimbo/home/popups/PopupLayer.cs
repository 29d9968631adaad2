using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Home.Widgets;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Popups;

/// <summary>
/// Builds a screen's popup layer: a full-screen object carrying the <see cref="PopupManager"/>, its overlay, the
/// three invisible cheat buttons and the hidden cheat panel. The screen fills in the templates it offers.
/// </summary>
public static class PopupLayer
{
    /// <summary>The layer's object name.</summary>
    public const string Name = "popups";

    private const float CheatButtonSize = 110f;

    /// <summary>A fresh layer (detached; place it last under the screen's canvas so popups draw on top).</summary>
    public static PopupManager Build(PopupArt art)
    {
        RectTransform layer = UIObjects.Create(Name);
        layer.Stretch();
        PopupManager manager = layer.GameObject.AddComponent<PopupManager>();
        CheatButtons(layer, manager);
        Image mask = UIObjects.CreateImage("mask", layer, Vector2.Zero, Vector2.Zero, UiKit.Shade);
        mask.RectTransform.Stretch();
        mask.GameObject.SetActive(false);
        manager.m_mask = mask.GameObject;
        manager.m_cheat = CheatPanel(layer, art);
        return manager;
    }

    // Invisible taps at the bottom centre, between the steering and jump controls.
    private static void CheatButtons(RectTransform layer, PopupManager manager)
    {
        (string name, float x, Action tap)[] buttons =
        [
            ("cheat-left", -CheatButtonSize * 1.2f, manager.CheatLeftOnclick),
            ("cheat-center", 0f, manager.CheatCenterOnclick),
            ("cheat-right", CheatButtonSize * 1.2f, manager.CheatRightOnclick),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            Image spot = UIObjects.CreateImage(buttons[i].name, layer, Vector2.Zero, new Vector2(CheatButtonSize), Color.Transparent);
            spot.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            spot.RectTransform.AnchoredPosition = new Vector2(buttons[i].x, CheatButtonSize * 0.5f);
            Button button = spot.GameObject.AddComponent<Button>();
            button.PressScale = 1f;
            button.Clicked += buttons[i].tap;
        }
    }

    private static GameObject CheatPanel(RectTransform layer, PopupArt art)
    {
        Image card = UiKit.Card("cheat", layer, art, "panel-dark", Vector2.Zero, new Vector2(760f, 460f), new Color(74, 63, 107));
        PopupCheat cheat = card.GameObject.AddComponent<PopupCheat>();
        RectTransform rect = card.RectTransform;
        UiKit.Label("title", rect, "Jump to level", 54f, new Vector2(0f, 150f), new Vector2(700f, 80f), UiKit.Cream);
        Image field = UiKit.Card("input", rect, art, "panel-cream", new Vector2(0f, 30f), new Vector2(520f, 120f), UiKit.Cream);
        NumberInputField input = field.GameObject.AddComponent<NumberInputField>();
        input.m_label = UiKit.Label("text", field.RectTransform, "", 60f, new Vector2(0f, 4f), new Vector2(480f, 110f), UiKit.Ink, outline: false);
        cheat.m_input = input;
        UiKit.TextButton("button-ok", rect, art, "button-green", new Vector2(-150f, -130f), new Vector2(260f, 110f), "OK", 50f, new Color(109, 220, 92)).Clicked += cheat.OkOnclick;
        UiKit.TextButton("button-close", rect, art, "button-grey", new Vector2(150f, -130f), new Vector2(260f, 110f), "Close", 44f, new Color(170, 170, 190)).Clicked += cheat.CloseOnlick;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
