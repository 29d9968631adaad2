/*
 * Builds the HUD as a tree of objects under one canvas, returned without a parent. Build attaches
 * the GamePlayScene first, then passes it with the canvas root and the sprite atlas through the
 * section builders, which create their objects, store the ones the scene needs in its fields and
 * hook its click handlers to the buttons. Group, Picture, Sliced, Label, Burst and RoundButton do
 * the creating, and Place pins a rect to one anchor point. A sprite missing from the atlas, or a
 * missing atlas, gives null pictures instead of stopping the build.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// Builds the game screen's HUD canvas and hands its pieces to a <see cref="GamePlayScene"/>: the player corner
/// (avatar, health, hearts) at the top left, the goal bar with keys in the middle, coins and pause at the top
/// right, the hint button at the right edge, and the prompts, countdown and tutorial hand. The ball's own controls
/// live at the bottom and are built by the input side.
/// </summary>
public static class HudBuilder
{
    /// <summary>Draw order of the HUD canvas: above the ball's controls, so the tutorial hand points from over them.</summary>
    public const int SortOrder = 12;

    /// <summary>
    /// Anchors are fractions of the parent with y upward, so an offset from a top anchor needs a
    /// negative y to lie inside the screen, and one from the right needs a negative x.
    /// </summary>
    private static readonly Vector2 s_topLeft = new(0f, 1f);
    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_topRight = new(1f, 1f);

    /// <summary>Builds the detached HUD canvas with its controller.</summary>
    public static GameObject Build()
    {
        Canvas canvas = UIObjects.CreateCanvas("hud", SortOrder);
        RectTransform root = canvas.RectTransform;
        // Added before any section is built, because the builders write into its fields and
        // subscribe its methods.
        GamePlayScene hud = canvas.GameObject.AddComponent<GamePlayScene>();
        // Null when no content is current; Find then returns null for each name and the layout is
        // still built.
        SpriteAtlas? atlas = GameContent.Current?.Atlas;
        BuildPlayerCorner(root, hud, atlas);
        BuildGoal(root, hud, atlas);
        BuildCoinsAndPause(root, hud, atlas);
        BuildHint(root, hud, atlas);
        BuildPrompts(root, hud, atlas);
        hud.m_heartBonusObj = Find(atlas, "heart");
        hud.m_coinBonusObj = Find(atlas, "coin-0");
        // The order matters to whoever indexes the array: 0 is the key picture, 1 the slot
        // picture.
        hud.m_spriteKeys = [Find(atlas, "treasure-key"), Find(atlas, "hud-key-slot")];
        return canvas.GameObject;
    }

    private static void BuildPlayerCorner(RectTransform root, GamePlayScene hud, SpriteAtlas? atlas)
    {
        RectTransform avatarHolder = Group(root, "avatar", s_topLeft, new Vector2(125f, -110f), new Vector2(170f));
        Picture(avatarHolder, "frame", atlas, "hud-avatar-frame", Vector2.Zero, 170f);
        // At 186 units the ring is wider than the 170 unit frame, so it shows around the edge; it
        // fills radially, starting from the top.
        Image fill = Picture(avatarHolder, "fill-invisible", atlas, "hud-ring-fill", new Vector2(0f, 6f), 186f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        // Made a child of the ring, so switching the ring's object on or off takes this faded
        // avatar with it. Alpha 120 of 255 leaves it about 47% opaque.
        hud.m_avatarInvisible = Picture(fill.RectTransform, "avatar-invisible", atlas, "ball-body", Vector2.Zero, 118f);
        hud.m_avatarInvisible.Color = new Color(255, 255, 255, 120);
        fill.GameObject.SetActive(false);
        hud.m_fillInvisible = fill;
        hud.m_avatar = Picture(avatarHolder, "avatar", atlas, "ball-body", new Vector2(0f, 6f), 118f);
        AddFace(hud.m_avatar.RectTransform, atlas);
        // Named by the scene's own constant, so the name used here and the one known there can't
        // drift apart. Its skeleton graphic gets a scale but no rig here.
        RectTransform portrait = UIObjects.Create(GamePlayScene.AvatarPortrait, hud.m_avatar.RectTransform);
        portrait.Stretch();
        portrait.GameObject.AddComponent<SkeletonGraphic>().Scale = 112f;
        // Starts hidden and is not stored in a scene field, so its name and place under the avatar
        // are the way to reach it.
        Picture(avatarHolder, "item-heart", atlas, "heart", Vector2.Zero, 90f).GameObject.SetActive(false);

        // The back is 440 units wide and the fill 400, which leaves a 20 unit rim at each end.
        Image healthBack = Sliced(root, "health", s_topLeft, new Vector2(435f, -78f), new Vector2(440f, 56f), atlas, "progress-back");
        Image health = Picture(healthBack.RectTransform, "fill", atlas, "hud-bar-health", Vector2.Zero, 400f);
        // Must follow Picture, which sets the type to Simple; a simple image would ignore the fill
        // amount.
        health.Type = ImageType.Filled;
        hud.m_healthProgress = health;

        RectTransform hearts = Group(root, "hearts", s_topLeft, new Vector2(262f, -150f), new Vector2(70f));
        Picture(hearts, "icon", atlas, "heart", Vector2.Zero, 66f);
        hud.m_textHeart = Label(hearts, "count", "0", new Vector2(95f, -2f), new Vector2(120f, 70f), 50f, TextAlignment.Left);
    }

    private static void BuildGoal(RectTransform root, GamePlayScene hud, SpriteAtlas? atlas)
    {
        // Same rim as the health bar: a 520 unit back around a 480 unit fill.
        Image back = Sliced(root, "points", s_top, new Vector2(30f, -78f), new Vector2(520f, 60f), atlas, "progress-back");
        Image fill = Picture(back.RectTransform, "fill", atlas, "hud-bar-points", Vector2.Zero, 480f);
        fill.Type = ImageType.Filled;
        // The bar takes no pointers, so the slider only shows the value.
        Slider slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // Sets the empty start value without raising the slider's change event.
        slider.SetValueWithoutNotify(0f);
        hud.m_sliderPoint = slider;
        hud.m_textPoint = Label(back.RectTransform, "count", "0/0", new Vector2(0f, 3f), new Vector2(480f, 64f), 50f, TextAlignment.Center);

        // Star, trapped ball and boss portrait share this one spot. Only the star starts active,
        // so code that shows another must also hide the star.
        RectTransform goal = Group(root, "goal", s_top, new Vector2(-262f, -76f), new Vector2(110f));
        hud.m_starTarget = Picture(goal, "star", atlas, "star", Vector2.Zero, 100f).GameObject;
        hud.m_ballTarget = Picture(goal, "ball", atlas, "hud-ball-trapped", Vector2.Zero, 104f).GameObject;
        hud.m_ballTarget.SetActive(false);
        // The group is what gets hidden, while the scene holds the portrait inside it; to show the
        // boss, the portrait's parent has to be activated.
        RectTransform boss = Group(goal, "boss", new Vector2(0.5f), Vector2.Zero, new Vector2(110f));
        hud.m_bossTarget = Picture(boss, "portrait", atlas, "hud-boss", Vector2.Zero, 108f);
        boss.GameObject.SetActive(false);

        RectTransform key = Group(root, "door-key", s_top, new Vector2(262f, -150f), new Vector2(100f));
        hud.m_keyTarget = Picture(key, "icon", atlas, "key", Vector2.Zero, 96f).GameObject;
        hud.m_textKey = Label(key, "count", "X1", new Vector2(100f, -2f), new Vector2(110f, 60f), 44f, TextAlignment.Left);
        hud.m_effectKey = Burst(key, "burst", 150f);
        // Icon and count are hidden one by one and their group stays active, so the burst beside
        // them is not switched off with them.
        hud.m_keyTarget.SetActive(false);
        hud.m_textKey.GameObject.SetActive(false);

        RectTransform treasure = Group(root, "treasure-keys", s_top, new Vector2(30f, -148f), new Vector2(300f, 50f));
        RectTransform slots = Group(treasure, "keys", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 50f));
        // Centres the three slots on the group: i = 0, 1, 2 gives x = -92, 0, 92, and 80 unit
        // pictures leave gaps of 12.
        for (int i = 0; i < 3; i++) Picture(slots, $"slot-{i}", atlas, "hud-key-slot", new Vector2((i - 1) * 92f, 0f), 80f);
        Burst(treasure, "effect", 130f).GameObject.SetActive(false);
        hud.m_objectTreasureKeys = treasure.GameObject;

        hud.m_dangerous = Picture(root, "warning", atlas, "hud-warning", Vector2.Zero, 110f);
        // Picture takes no anchor, so the warning is created first and then moved to the top edge,
        // below the key row.
        Place(hud.m_dangerous.RectTransform, s_top, new Vector2(30f, -240f));
        hud.m_dangerous.GameObject.SetActive(false);
    }

    private static void BuildCoinsAndPause(RectTransform root, GamePlayScene hud, SpriteAtlas? atlas)
    {
        Sliced(root, "coins-back", s_topRight, new Vector2(-355f, -80f), new Vector2(300f, 88f), atlas, "panel-dark");
        RectTransform coins = Group(root, "coins", s_topRight, new Vector2(-462f, -80f), new Vector2(80f));
        Picture(coins, "icon", atlas, "coin-0", Vector2.Zero, 68f);
        hud.m_textCoin = Label(coins, "count", "0", new Vector2(128f, -2f), new Vector2(190f, 70f), 50f, TextAlignment.Left);

        Button pause = RoundButton(root, "pause", s_topRight, new Vector2(-100f, -82f), atlas, "button-round-blue", "icon-pause", 120f);
        pause.Clicked += hud.MenuOnclick;
    }

    private static void BuildHint(RectTransform root, GamePlayScene hud, SpriteAtlas? atlas)
    {
        Button hint = RoundButton(root, "hint", new Vector2(1f, 0.5f), new Vector2(GamePlayScene.HintHiddenX, 120f), atlas, "button-round-orange", "icon-hint", 130f);
        // With the pivot on the right edge, the x position measures where that edge lies: at 0 the
        // button would touch the screen's right side from within.
        hint.RectTransform.Pivot = new Vector2(1f, 0.5f);
        hint.Clicked += hud.HintOnclick;
        // The scene gets the rect rather than the button, since the hint is hidden by its x
        // position and not by deactivating it.
        hud.m_buttonHint = hint.RectTransform;
        BuildHintPointer(root, atlas);
    }

    // The hint pointer moves inside a frame inset from the screen's edges, so it always shows whole, and kept under
    // the bars along the top.
    internal static void BuildHintPointer(RectTransform root, SpriteAtlas? atlas)
    {
        // The inset has to exceed the pointer's reach: the tip is centred 62 units out and is 70
        // wide, so it ends 97 units from the middle, inside the 110 margin.
        const float inset = 110f, topInset = 230f;
        RectTransform frame = UIObjects.Create("hint-pointer", root);
        frame.Stretch();
        frame.OffsetMin = new Vector2(inset);
        // The maximum offset is measured from the top right corner, so both parts are negative to
        // pull the frame inward.
        frame.OffsetMax = new Vector2(-inset, -topInset);
        // Sits on the frame, which stays active, and not on the pointer, which is switched off
        // below.
        HintUI pointer = frame.GameObject.AddComponent<HintUI>();
        // Anchored to the frame's bottom left corner, so its position counts from there and is not
        // negative within the frame.
        RectTransform hint = Group(frame, "pointer", Vector2.Zero, Vector2.Zero, new Vector2(150f));
        // A separate group for the tip lets the arrow turn about the centre while the disc and
        // icon stay upright. Unrotated, the tip points right.
        RectTransform arrow = Group(hint, "arrow", new Vector2(0.5f), Vector2.Zero, new Vector2(150f));
        Image tip = Picture(arrow, "tip", atlas, "hint-arrow", new Vector2(62f, 0f), 70f);
        Picture(hint, "disc", atlas, "hint-disc", Vector2.Zero, 120f);
        Image icon = Picture(hint, "icon", atlas, "star", Vector2.Zero, 80f);
        pointer.m_hint = hint;
        pointer.m_arrow = arrow;
        pointer.m_arrowIcon = tip.RectTransform;
        pointer.m_hintIcon = icon;
        pointer.m_sprites = [Find(atlas, "star"), Find(atlas, "icon-home")];
        hint.GameObject.SetActive(false);
    }

    private static void BuildPrompts(RectTransform root, GamePlayScene hud, SpriteAtlas? atlas)
    {
        hud.textTapToStart = Label(root, "tap-to-start", "Tap to start!", new Vector2(0f, -150f), new Vector2(1200f, 120f), 84f, TextAlignment.Center);
        hud.textTapToStart.GameObject.SetActive(false);
        // Created empty and hidden; the text has to be filled in when it is shown.
        hud.textModeRun = Label(root, "run-countdown", "", new Vector2(0f, 60f), new Vector2(1200f, 260f), 200f, TextAlignment.Center);
        // Replaces the 7 unit outline that Label gives, to suit the much larger letters.
        hud.textModeRun.OutlineWidth = 12f;
        hud.textModeRun.GameObject.SetActive(false);

        RectTransform tutorial = UIObjects.Create("tutorial-hint", root);
        tutorial.Stretch();
        Image hand = Picture(tutorial, "tutorial-hand", atlas, "hud-hand", Vector2.Zero, 120f);
        // Must come before HudBob is added: that component takes the height it finds on its first
        // enable as its rest position and returns to it on later ones.
        Place(hand.RectTransform, Vector2.Zero, new Vector2(410f, 280f));
        hand.GameObject.AddComponent<HudBob>();
        // The keyboard line is only a first value; TutorialHint rewrites it from the last used
        // device once the on-screen controls are not shown.
        Text keys = Label(tutorial, "tutorial-keys", TutorialHint.Line(InputDevice.Keyboard, ControlBindings.Active), new Vector2(0f, -330f), new Vector2(1600f, 100f), 64f, TextAlignment.Center);
        TutorialHint hint = tutorial.GameObject.AddComponent<TutorialHint>();
        hint.m_hand = hand.GameObject;
        hint.m_keys = keys;
        // Hides the hand and the line together; the scene shows both through this one object.
        tutorial.GameObject.SetActive(false);
        hud.m_handTutorial = tutorial.GameObject;
    }

    private static void AddFace(RectTransform avatar, SpriteAtlas? atlas)
    {
        RectTransform face = UIObjects.Create("face", avatar);
        face.Stretch();
        Picture(face, "eyes", atlas, "ball-eyes-open", new Vector2(6f, 14f), 62f);
        Picture(face, "mouth", atlas, "ball-mouth-smile", new Vector2(6f, -20f), 40f);
    }

    private static RectTransform Group(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = UIObjects.Create(name, parent);
        Place(rect, anchor, position);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Equal minimum and maximum anchors pin the rect to a point, so its size delta is its real
    /// size and doesn't follow the parent.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }

    private static Image Picture(RectTransform parent, string name, SpriteAtlas? atlas, string sprite, Vector2 position, float width)
    {
        Sprite? found = Find(atlas, sprite);
        // Keeps the sprite's proportions: a 200 by 100 source at width 120 becomes 60 high.
        // Without a sprite the picture is square.
        float height = found is null ? width : width * found.Source.Height / found.Source.Width;
        Image image = UIObjects.CreateImage(name, parent, position, new Vector2(width, height), Color.White, found);
        // Callers that need a fill change the type afterwards.
        image.Type = ImageType.Simple;
        image.AcceptsPointers = false;
        return image;
    }

    /// <summary>
    /// Stretches to the given size instead of keeping the sprite's proportions, which suits bars
    /// and panels; the image type stays as CreateImage leaves it.
    /// </summary>
    private static Image Sliced(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, SpriteAtlas? atlas, string sprite)
    {
        Image image = UIObjects.CreateImage(name, parent, Vector2.Zero, size, Color.White, Find(atlas, sprite));
        Place(image.RectTransform, anchor, position);
        image.AcceptsPointers = false;
        return image;
    }

    private static Text Label(RectTransform parent, string name, string content, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment)
    {
        Text text = UiKit.Label(name, parent, content, fontSize, position, size, outlineWidth: 7f);
        text.Alignment = alignment;
        return text;
    }

    private static SkeletonGraphic Burst(RectTransform parent, string name, float size)
    {
        RectTransform rect = UIObjects.Create(name, parent);
        rect.SizeDelta = new Vector2(size);
        SkeletonGraphic burst = rect.GameObject.AddComponent<SkeletonGraphic>();
        // Without content the rig passed is null, yet the graphic is still returned, so the
        // scene's field is set either way.
        burst.Initialize(GameContent.Current?.TryGetRig("hud-burst"));
        burst.Scale = size * 0.85f;
        return burst;
    }

    private static Button RoundButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, SpriteAtlas? atlas, string back, string icon, float size)
    {
        Sprite? backSprite = Find(atlas, back);
        float height = backSprite is null ? size : size * backSprite.Source.Height / backSprite.Source.Width;
        Button button = UIObjects.CreateButton(name, parent, Vector2.Zero, new Vector2(size, height), Color.White, "", 0f, backSprite);
        Place(button.RectTransform, anchor, position);
        // The icon is 46% of the button's width and raised by 5% of its height: for a square 120
        // unit button, 55.2 wide and 6 up.
        Picture(button.RectTransform, "icon", atlas, icon, new Vector2(0f, height * 0.05f), size * 0.46f);
        return button;
    }

    /// <summary>
    /// Turns both a missing atlas and an unknown name into null, so callers handle one case.
    /// </summary>
    private static Sprite? Find(SpriteAtlas? atlas, string name) => atlas is not null && atlas.TryGet(name, out Sprite? sprite) ? sprite : null;
}
