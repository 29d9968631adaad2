/*
 * Assembles the home screen's object tree in code and hands back the root canvas object. Build
 * lays out the backdrop first, then adds the HomeScreen component and fills its public fields with
 * the texts and the button it creates, so that HomeScreen can write the totals and react to
 * clicks. HomeScreen hooks the play button in its Awake, so the fields must be assigned before
 * Awake runs. Pictures come from the current content's atlas, and a missing atlas or sprite gives
 * a null sprite instead of stopping the build.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home;

/// <summary>Builds the plain home screen: a sky, the coin and heart counters, the level label and the play button.</summary>
public static class HomeScreenTemplate
{

    /// <summary>Builds the detached home screen.</summary>
    public static GameObject Build()
    {
        Canvas canvas = UIObjects.CreateCanvas(ScreenTemplates.Home, sortOrder: 5);
        RectTransform root = canvas.RectTransform;
        SpriteAtlas? atlas = GameContent.Current?.Atlas;
        Image sky = UIObjects.CreateImage("sky", root, Vector2.Zero, Vector2.Zero, Color.White, Find(atlas, "sky-meadow"));
        sky.RectTransform.Stretch();
        sky.AcceptsPointers = false;
        Image hills = UIObjects.CreateImage("hills", root, Vector2.Zero, Vector2.Zero, Color.White, Find(atlas, "hills-near"));
        // Anchored along the whole bottom edge, so the zero width in SizeDelta means as wide as
        // the canvas, with a fixed height of 380.
        hills.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        hills.RectTransform.Pivot = new Vector2(0.5f, 0f);
        hills.RectTransform.SizeDelta = new Vector2(0f, 380f);
        hills.AcceptsPointers = false;

        HomeScreen home = canvas.GameObject.AddComponent<HomeScreen>();
        // The two counters sit 330 units apart and are 290 wide, which leaves a gap of 40 between
        // them.
        home.m_textCoin = Counter(root, "coins", new Vector2(-520f, -80f), atlas, "coin-0");
        home.m_textHeart = Counter(root, "hearts", new Vector2(-190f, -80f), atlas, "heart");

        Image frame = UIObjects.CreateImage("level", root, new Vector2(0f, 170f), new Vector2(620f, 150f), Color.White, Find(atlas, "panel-cream"));
        frame.AcceptsPointers = false;
        // HomeScreen replaces this text in Start and shows or hides the label's parent with it, so
        // the label must stay a direct child of the frame.
        home.m_textLevel = Label(frame.RectTransform, "label", "Level 1", 84f, UiKit.Ink, 0f);

        AddBall(root);
        Button play = UIObjects.CreateButton("play", root, new Vector2(0f, -120f), new Vector2(460f, 190f), Color.White, "", 0f, Find(atlas, "button-green"));
        // The button's built-in caption is left empty because this separate label can carry an
        // outline.
        Label(play.RectTransform, "label", "PLAY", 96f, Color.White, 8f);
        home.m_buttonPlay = play;
        return canvas.GameObject;
    }

    // The ball in the player's skin, bouncing on the hills.
    private static void AddBall(RectTransform root)
    {
        RectTransform rect = UIObjects.Create("ball", root);
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.AnchoredPosition = new Vector2(-520f, 270f);
        rect.SizeDelta = new Vector2(240f);
        SkeletonGraphic ball = rect.GameObject.AddComponent<SkeletonGraphic>();
        ball.Scale = 230f;
        // The skin number, written culture-independently, serves as the skin's name; it is read
        // once here, and HomeScreen does not listen for skin changes.
        ball.Initialize(GameContent.Current?.TryGetRig(LoadingMascot.Rig), MainModel.currentSkin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ball.Play("idle", loop: true);
    }

    private static Text Counter(RectTransform root, string name, Vector2 position, SpriteAtlas? atlas, string icon)
    {
        Image back = UIObjects.CreateImage(name, root, Vector2.Zero, new Vector2(290f, 96f), Color.White, Find(atlas, "panel-dark"));
        // Anchored to the top right corner, so positions are offsets from it and negative values
        // move inward.
        back.RectTransform.SetAnchors(Vector2.One, Vector2.One);
        back.RectTransform.AnchoredPosition = position;
        back.AcceptsPointers = false;
        Image image = UIObjects.CreateImage("icon", back.RectTransform, new Vector2(-95f, 0f), new Vector2(72f), Color.White, Find(atlas, icon));
        image.PreserveAspect = true;
        image.AcceptsPointers = false;
        Text text = Label(back.RectTransform, "count", "0", 52f, Color.White, 7f);
        // Moves the text's left edge in by 80 to make room for the icon.
        text.RectTransform.OffsetMin = new Vector2(80f, 0f);
        return text;
    }

    private static Text Label(RectTransform parent, string name, string content, float size, Color color, float outline)
    {
        Text text = UIObjects.CreateLabel(name, parent, content, size, color);
        // An outline of 0 leaves the label's outline settings untouched, as for the level label.
        if (outline > 0f)
        {
            text.OutlineColor = UiKit.Ink;
            text.OutlineWidth = outline;
        }
        return text;
    }

    private static Sprite? Find(SpriteAtlas? atlas, string name) => atlas is not null && atlas.TryGet(name, out Sprite? sprite) ? sprite : null;
}
