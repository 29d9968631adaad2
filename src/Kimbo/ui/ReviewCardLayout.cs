using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>Builds the review card: "Enjoying KIMBO?" with the ball, five stars and the rate and later buttons, over a shade.</summary>
public static class ReviewCardLayout
{
    /// <summary>The card canvas's sort order: over screens and popups, under ads and the transition cover.</summary>
    public const int SortOrder = 400;

    /// <summary>A fresh review card (detached; add it to the scene's root).</summary>
    public static GameObject Build(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Canvas canvas = UIObjects.CreateCanvas("review-card", SortOrder);
        RectTransform root = canvas.RectTransform;
        Image shade = UIObjects.CreateImage("shade", root, Vector2.Zero, Vector2.Zero, UiKit.Shade);
        shade.RectTransform.Stretch();
        Image card = UiKit.Card("panel", root, art, "panel-cream", Vector2.Zero, new Vector2(820f, 600f), new Color(255, 232, 184));
        RectTransform rect = card.RectTransform;
        Text title = UiKit.Label("title", rect, "Enjoying KIMBO?", 84f, new Vector2(0f, 210f), new Vector2(780f, 120f), new Color(255, 211, 77));
        title.OutlineWidth = 9f;
        BallPortrait.Build("ball", rect, art, new Vector2(0f, 70f), 150f).m_view?.SetSkin("3");
        for (int i = 0; i < 5; i++) UiKit.Picture($"star-{i}", rect, art, "star", new Vector2((i - 2) * 120f, -60f), new Vector2(104f));
        UiKit.Label("line", rect, "Tell us with a few stars!", 44f, new Vector2(0f, -140f), new Vector2(760f, 60f), UiKit.Ink, outline: false);

        ReviewCard review = canvas.GameObject.AddComponent<ReviewCard>();
        review.m_panel = card.Transform;
        Button rate = UiKit.TextButton("button-rate", rect, art, "button-green", new Vector2(150f, -230f), new Vector2(330f, 120f), "RATE", 56f, new Color(109, 220, 92));
        rate.Clicked += review.RateOnclick;
        Button later = UiKit.TextButton("button-later", rect, art, "button-grey", new Vector2(-200f, -230f), new Vector2(230f, 100f), "Later", 44f, new Color(170, 170, 190));
        later.Clicked += review.LaterOnclick;
        PopupFocus.Attach(root, review.LaterOnclick);
        return canvas.GameObject;
    }
}
