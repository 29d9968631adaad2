using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>Builds the no-connection panel: a shaded screen with a card asking the player to reconnect.</summary>
public static class InternetPanelLayout
{
    /// <summary>The panel canvas's sort order: over screens, popups and ads, under the transition cover.</summary>
    public const int SortOrder = 900;

    /// <summary>A canvas carrying <see cref="InternetUI"/> with its hidden panel (detached).</summary>
    public static GameObject Build(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Canvas canvas = UIObjects.CreateCanvas("no-internet", SortOrder);
        RectTransform panel = UIObjects.Create("panel", canvas.RectTransform);
        panel.Stretch();
        Image shade = UIObjects.CreateImage("shade", panel, Vector2.Zero, Vector2.Zero, UiKit.Shade);
        shade.RectTransform.Stretch();
        Image card = UiKit.Card("card", panel, art, "panel-cream", Vector2.Zero, new Vector2(860f, 460f), new Color(255, 232, 184));
        UiKit.Label("title", card.RectTransform, "No connection", 80f, new Vector2(0f, 120f), new Vector2(800f, 110f), new Color(255, 138, 61)).OutlineWidth = 8f;
        UiKit.Picture("ball", card.RectTransform, art, "hud-warning", new Vector2(0f, -10f), new Vector2(120f));
        UiKit.Label("text", card.RectTransform, "Check your network to keep playing.", 44f, new Vector2(0f, -130f), new Vector2(800f, 70f), UiKit.Ink, outline: false);
        canvas.GameObject.AddComponent<InternetUI>().m_panel = panel.GameObject;
        return canvas.GameObject;
    }
}
