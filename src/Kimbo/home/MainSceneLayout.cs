using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home;

/// <summary>
/// Builds the home screen on the 1920×1080 canvas: the room behind, the ball on its rug, the counters and the level's
/// way to the boss along the top, the reward buttons down both sides, the play button, the result panels, the popup
/// layer and, on top, the reward widgets' layer (MainSceneLayout.Room.cs, MainSceneLayout.Result.cs).
/// </summary>
public static partial class MainSceneLayout
{
    // The room the player furnishes fills the screen behind everything else; its editor opens over the home screen when
    // the room button is pressed. The plain room's own furniture gives way to it; its wall, floor and rug stay around it.
    private static void BuildDecoratedRoom(RectTransform root, RectTransform plainRoom)
    {
        Room.ThemeUI theme = Room.RoomLayout.BuildFromContent(s_decoratedRoomPosition);
        theme.Transform.SetParent(root.Transform, worldPositionStays: false);
        if (theme.Transform.Find("room-view") is { } view) view.LocalScale = new Vector2(DecoratedRoomScale);
        foreach (string piece in s_plainFurniture) plainRoom.Transform.Find(piece)?.GameObject.SetActive(false);
    }

    // Where the home ball stands on its rug.
    private static readonly Vector2 s_ballPosition = new(-470f, -150f);
    // The furnished room, scaled up to fill the home screen's 1920×1080.
    private const float DecoratedRoomScale = 1.6f;
    private static readonly Vector2 s_decoratedRoomPosition = new(0f, 20f);
    private static readonly string[] s_plainFurniture = ["wall/window", "wall/picture", "wall/shelf", "lamp", "plant"];
    private static readonly Vector2 s_topLeft = new(0f, 1f);
    private static readonly Vector2 s_top = new(0.5f, 1f);
    private static readonly Vector2 s_topRight = new(1f, 1f);
    private static readonly Vector2 s_left = new(0f, 0.5f);
    private static readonly Vector2 s_right = new(1f, 0.5f);
    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Color s_green = new(109, 220, 92);
    private static readonly Color s_orange = new(255, 138, 61);
    private static readonly Color s_blue = new(95, 160, 255);
    private static readonly Color s_purple = new(150, 115, 255);
    private static readonly Color s_dark = new(61, 50, 92);

    /// <summary>Builds the detached home screen with the game's art.</summary>
    public static GameObject Build() => Build(new PopupArt(GameContent.Current?.Atlas, GameContent.Current?.Animations));

    /// <summary>Builds the detached home screen with <paramref name="art"/>.</summary>
    public static GameObject Build(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Canvas canvas = UIObjects.CreateCanvas(ScreenTemplates.Home, sortOrder: 5);
        RectTransform root = canvas.RectTransform;
        MainScene home = canvas.GameObject.AddComponent<MainScene>();
        home.m_room = BuildRoom(root, art);
        BuildDecoratedRoom(root, home.m_room);
        BuildBall(root, home, art);
        RectTransform panel = Stretched(root, "main-panel");
        home.m_mainPanel = panel.GameObject;
        BuildCounters(panel, home, art);
        BuildProgress(panel, home, art);
        BuildSideButtons(panel, home, art);
        BuildPlay(panel, home, art);
        BuildTrySkinPlace(panel, home, art);
        BuildResultPanels(root, home, art);
        Popups.HomePopups.Build(art).Transform.SetParent(root.Transform, worldPositionStays: false);
        BuildRewardLayer(root, art);
        // The arrows or the stick move between the screen's buttons; a popup's own focus takes over while it is open.
        PopupFocus.Attach(root, null);
        return canvas.GameObject;
    }

    // The ball in its skin, idling on the rug; a tap makes it hop.
    private static void BuildBall(RectTransform root, MainScene home, PopupArt art)
    {
        RectTransform rect = UIObjects.Create("ball", root);
        rect.AnchoredPosition = s_ballPosition;
        rect.SizeDelta = new Vector2(280f);
        SkeletonGraphic ball = rect.GameObject.AddComponent<SkeletonGraphic>();
        ball.UseUnscaledTime = true;
        ball.Scale = 240f;
        ball.Origin = new Vector2(0f, -130f);
        ball.Initialize(art.Rig(BallPortrait.RigName), "1");
        ball.Play(BallPortrait.IdleAnimation, loop: true);
        ball.AcceptsPointers = true;
        Button tap = rect.GameObject.AddComponent<Button>();
        tap.PressScale = 1f;
        tap.Clicked += home.BallOnclick;
        home.m_ball = ball;
    }

    // Avatar, hearts and coins at the top left, each counter with its video button; the coin counter opens the store.
    private static void BuildCounters(RectTransform panel, MainScene home, PopupArt art)
    {
        Image frame = UiKit.Picture("avatar", panel, art, "hud-avatar-frame", Vector2.Zero, new Vector2(150f));
        Place(frame.RectTransform, s_topLeft, new Vector2(110f, -100f));
        RectTransform portrait = UIObjects.Create("portrait", frame.RectTransform);
        portrait.SizeDelta = new Vector2(120f);
        SkeletonGraphic avatarBall = portrait.GameObject.AddComponent<SkeletonGraphic>();
        avatarBall.UseUnscaledTime = true;
        avatarBall.Scale = 104f;
        avatarBall.Origin = new Vector2(0f, -50f);
        avatarBall.Initialize(art.Rig(BallPortrait.RigName), "1");
        Image picture = UiKit.Picture("avatar-picture", frame.RectTransform, art, "hud-avatar-frame", Vector2.Zero, new Vector2(120f));
        picture.AcceptsPointers = false;
        picture.GameObject.SetActive(false);
        home.m_avatar = picture;
        home.m_avatarBall = avatarBall;

        Image hearts = Counter(panel, "hearts", new Vector2(335f, -100f), art, "heart", out home.m_textHeart);
        home.m_heartAds = VideoPlus(hearts.RectTransform, "button-heart-ads", art, home.HeartAdsOnclick).GameObject;
        Image coins = Counter(panel, "coins", new Vector2(735f, -100f), art, "coin-0", out home.m_textCoin);
        coins.GameObject.AddComponent<Button>().Clicked += home.ShopOnclick;
        coins.AcceptsPointers = true;
        home.m_coinAds = VideoPlus(coins.RectTransform, "button-coin-ads", art, home.CoinAdsOnclick).GameObject;
        home.m_coinCompleteFinishPos = coins.Transform.Find("icon");
    }

    private static Image Counter(RectTransform parent, string name, Vector2 position, PopupArt art, string icon, out Text? count)
    {
        Image back = UiKit.Card(name, parent, art, "panel-dark", Vector2.Zero, new Vector2(290f, 96f), s_dark);
        Place(back.RectTransform, s_topLeft, position);
        back.AcceptsPointers = false;
        UiKit.Picture("icon", back.RectTransform, art, icon, new Vector2(-118f, 2f), new Vector2(86f));
        Text text = UiKit.Label("count", back.RectTransform, "0", 52f, new Vector2(-4f, 2f), new Vector2(170f, 80f), outlineWidth: 6f);
        count = text;
        return back;
    }

    private static Button VideoPlus(RectTransform counter, string name, PopupArt art, Action onClick)
    {
        Button button = UiKit.IconButton(name, counter, art, "button-round-green", "icon-video", new Vector2(140f, 0f), 84f, s_green);
        Place(button.RectTransform, s_right, new Vector2(-4f, 0f));
        UiKit.Label("plus", button.RectTransform, "+", 40f, new Vector2(26f, 24f), new Vector2(40f), outlineWidth: 5f);
        button.Clicked += onClick;
        return button;
    }

    // The level label, the slider that fills toward the next boss with its portrait, and the treasure-key slots.
    private static void BuildProgress(RectTransform panel, MainScene home, PopupArt art)
    {
        Image frame = UiKit.Card("level", panel, art, "panel-cream", Vector2.Zero, new Vector2(560f, 104f), UiKit.Cream);
        Place(frame.RectTransform, s_top, new Vector2(200f, -92f));
        frame.AcceptsPointers = false;
        home.m_textLevel = UiKit.Label("label", frame.RectTransform, "Level 1", 60f, new Vector2(0f, 4f), new Vector2(530f, 90f), UiKit.Ink, outline: false);

        Image back = UiKit.Card("boss-progress", panel, art, "panel-dark", Vector2.Zero, new Vector2(460f, 56f), s_dark);
        Place(back.RectTransform, s_top, new Vector2(170f, -190f));
        back.AcceptsPointers = false;
        RectTransform fillArea = UIObjects.Create("fill-area", back.RectTransform);
        fillArea.Stretch();
        fillArea.OffsetMin = new Vector2(12f, 12f);
        fillArea.OffsetMax = new Vector2(-60f, -12f);
        Image fill = UiKit.Card("fill", fillArea, art, "progress-fill-gold", Vector2.Zero, Vector2.Zero, new Color(255, 211, 77));
        fill.AcceptsPointers = false;
        if (fill.Sprite is { Border.IsSliced: true }) fill.Type = ImageType.Sliced;
        fill.RectTransform.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        Slider slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        home.m_levelProgress = slider;
        Image bossRing = UiKit.Picture("boss-ring", back.RectTransform, art, "hud-avatar-frame", new Vector2(262f, 4f), new Vector2(112f));
        home.m_bossAvatar = UiKit.Picture("boss", bossRing.RectTransform, art, "hud-boss", Vector2.Zero, new Vector2(88f));

        Image keysBack = UiKit.Card("keys", panel, art, "panel-dark", Vector2.Zero, new Vector2(320f, 76f), s_dark);
        Place(keysBack.RectTransform, s_top, new Vector2(170f, -268f));
        keysBack.AcceptsPointers = false;
        RectTransform keys = keysBack.RectTransform;
        for (int i = 0; i < 3; i++) UiKit.Picture($"slot-{i}", keys, art, "hud-key-slot", new Vector2((i - 1) * 96f, 0f), new Vector2(86f, 54f));
        home.m_objectKeys = keys.GameObject;
        home.m_spriteKeys = [art.Sprite("treasure-key"), art.Sprite("hud-key-slot")];
    }

    // Store, gift skins, room and settings on the left; daily reward and lucky spin with their countdowns, and the skip, on the right.
    private static void BuildSideButtons(RectTransform panel, MainScene home, PopupArt art)
    {
        SideButton(panel, "button-store", s_left, new Vector2(110f, 290f), art, "button-round-orange", "icon-store", "Store", s_orange, home.ShopSkinOnclick);
        SideButton(panel, "button-gift-skins", s_left, new Vector2(110f, 100f), art, "button-round-blue", "icon-skins", "Skins", s_blue, home.GiftSkinsOnclick);
        home.m_buttonDecor = SideButton(panel, "button-decor", s_left, new Vector2(110f, -90f), art, "button-round-green", "icon-decor", "Room", s_green, home.EditThemeOnclick).GameObject;
        SideButton(panel, "button-settings", s_left, new Vector2(110f, -280f), art, "button-round-grey", "icon-settings", "Settings", s_purple, home.SettingsOnclick);

        Button daily = SideButton(panel, "button-daily-reward", s_right, new Vector2(-110f, 200f), art, "button-round-orange", "icon-gift", "", s_orange, home.DailyRewardOnclick);
        home.m_textTimeHourlyReward = Countdown(daily.RectTransform, art);
        // The badge covers the countdown's pill when the reward is due: "FREE" below, a red mark on the button.
        RectTransform timer = home.m_textTimeHourlyReward.RectTransform.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        Image notice = UiKit.Card(MainScene.NoticeBadge, timer, art, "button-green", Vector2.Zero, new Vector2(190f, 60f), s_green);
        notice.AcceptsPointers = false;
        UiKit.Label("text", notice.RectTransform, "FREE", 38f, new Vector2(0f, 3f), new Vector2(180f, 56f), outlineWidth: 5f).GameObject.AddComponent<Pulse>();
        UiKit.Picture("mark", notice.RectTransform, art, "badge-notice", new Vector2(58f, 140f), new Vector2(60f)).GameObject.AddComponent<Pulse>();
        Button spin = SideButton(panel, "button-lucky-spin", s_right, new Vector2(-110f, 10f), art, "button-round-blue", "icon-wheel", "", s_blue, home.LuckySpinOnclick);
        home.m_textTimeLuckySpin = Countdown(spin.RectTransform, art);
        SideButton(panel, "button-skip-level", s_right, new Vector2(-110f, -180f), art, "button-round-grey", "icon-skip", "Skip", s_purple, home.SkipLevelOnclick);
    }

    private static Button SideButton(RectTransform panel, string name, Vector2 anchor, Vector2 position, PopupArt art, string sprite, string icon, string caption, Color fallback, Action onClick)
    {
        Button button = UiKit.IconButton(name, panel, art, sprite, icon, Vector2.Zero, 150f, fallback);
        Place(button.RectTransform, anchor, position);
        if (button.Transform.Find("icon")?.GameObject.GetComponent<Image>() is { } picture) picture.RectTransform.SizeDelta = new Vector2(96f);
        if (caption.Length > 0) UiKit.Label("caption", button.RectTransform, caption, 38f, new Vector2(0f, -84f), new Vector2(200f, 50f), outlineWidth: 5f);
        button.Clicked += onClick;
        return button;
    }

    // The countdown's text sits in a group with its pill, so that a badge beside it can take the pill's place.
    private static Text Countdown(RectTransform button, PopupArt art)
    {
        RectTransform timer = UIObjects.Create("timer", button);
        timer.AnchoredPosition = new Vector2(0f, -86f);
        timer.SizeDelta = new Vector2(190f, 52f);
        UiKit.Card("back", timer, art, "panel-dark", Vector2.Zero, new Vector2(190f, 52f), s_dark).AcceptsPointers = false;
        return UiKit.Label("text-time", timer, "00:00:00", 34f, new Vector2(0f, 1f), new Vector2(180f, 50f), outlineWidth: 4f);
    }

    private static void BuildPlay(RectTransform panel, MainScene home, PopupArt art)
    {
        Button play = UiKit.TextButton("button-play", panel, art, "button-green", Vector2.Zero, new Vector2(480f, 160f), "PLAY", 96f, s_green);
        // Clear of the popup layer's hidden developer taps along the bottom edge.
        Place(play.RectTransform, s_bottom, new Vector2(0f, 196f));
        play.Transform.Find("text")?.GameObject.AddComponent<Pulse>();
        play.Clicked += home.PlayOnclick;
        home.m_buttonPlay = play.GameObject;
    }

    // The skin carousel around the home ball: its arrows flank the ball on the rug, which wears the skin being tried
    // (the carousel's own ball stays hidden), and its offer sits under them.
    private static void BuildTrySkinPlace(RectTransform root, MainScene home, PopupArt art)
    {
        Skins.ChangeSkinUI carousel = Skins.ChangeSkinUILayout.Build(root, art, s_ballPosition - new Vector2(0f, 210f));
        carousel.Transform.Find("ball")?.GameObject.SetActive(false);
        home.m_trySkinUi = carousel.GameObject;
    }

    private static RectTransform Stretched(RectTransform parent, string name)
    {
        RectTransform rect = UIObjects.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }
}
