/*
 * Assembles the rewarded video's object tree and hands its parts to the two components that run
 * it. HousePromo receives the scrolling rows, balls and title and animates them; HouseVideoPlayer
 * receives the buttons, countdown and reward badge and switches them as its state changes. Scenery
 * and controls all hang under one "screen" object, which the player hides while fetching.
 * HouseAdNetwork calls Build, sets the placement and event handlers on the player, and only then
 * adds the overlay to the scene.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Services;

/// <summary>Builds the house network's full-screen rewarded video: its own canvas above everything, the promotion and its controls.</summary>
public static class HouseVideoLayout
{
    /// <summary>The video canvas's sort order: above screens, popups and the notice.</summary>
    public const int SortOrder = 900;

    /// <summary>
    /// Shared height of the ground's surface: ground rows, edge, goal and balls are placed from it.
    /// Hills, coins and stars have heights of their own and would not follow a change.
    /// </summary>
    private const float GroundTop = -300f;
    private const string RollAnimation = "run";
    private static readonly int[] s_promoSkins = [1, 2, 3, 5, 7];

    /// <summary>A fresh video overlay (detached; add it to the scene's root).</summary>
    public static GameObject Build(PopupArt art)
    {
        Canvas canvas = UIObjects.CreateCanvas("house-video", SortOrder);
        RectTransform root = canvas.RectTransform;
        GameObject overlay = canvas.GameObject;
        overlay.AddComponent<GameTimeHold>();
        // A child of the root rather than of the screen, so it stays active while the player hides
        // the screen during the fetch.
        Image blocker = UIObjects.CreateImage("blocker", root, Vector2.Zero, Vector2.Zero, Color.Transparent);
        blocker.RectTransform.Stretch();

        RectTransform screen = UIObjects.Create("screen", root);
        screen.Stretch();
        HousePromo promo = screen.GameObject.AddComponent<HousePromo>();
        BuildScenery(screen, art, promo);
        BuildBalls(screen, art, promo);
        BuildTitle(screen, art, promo);

        // Goes on the overlay itself: the network fetches it from the returned object, and Close
        // finds GameTimeHold beside it.
        HouseVideoPlayer player = overlay.AddComponent<HouseVideoPlayer>();
        player.m_screen = screen.GameObject;
        BuildControls(screen, art, player);
        // Esc or B leaves the video as its skip or close button does.
        PopupFocus.Attach(root, player.Close);
        return overlay;
    }

    /// <summary>
    /// Creates the rows from back to front, with speeds rising from 25 to 420 so that nearer rows
    /// pass faster. Ground, edge and props share 420; with different speeds the goal would slide
    /// along the ground.
    /// </summary>
    private static void BuildScenery(RectTransform screen, PopupArt art, HousePromo promo)
    {
        Image sky = UiKit.Card("sky", screen, art, "sky-meadow", Vector2.Zero, Vector2.Zero, new Color(140, 205, 255));
        sky.RectTransform.Stretch();
        sky.AcceptsPointers = false;
        var layers = new List<HousePromo.Layer>
        {
            Strip("clouds", screen, art, "clouds", 1024f, 256f, 330f, 3, 25f),
            Strip("hills-far", screen, art, "hills-far", 1024f, 256f, -150f, 3, 70f),
            Strip("hills-near", screen, art, "hills-near", 1024f, 256f, -250f, 3, 150f),
            Strip("ground", screen, art, "ground-meadow", 256f, 256f, GroundTop - 128f, 10, 420f),
            Strip("ground-low", screen, art, "ground-meadow", 256f, 256f, GroundTop - 384f, 10, 420f),
            Strip("edge", screen, art, "edge-meadow", 256f, 72f, GroundTop + 20f, 10, 420f),
            Props(screen, art),
        };
        promo.m_layers = [.. layers];
    }

    /// <summary>
    /// Lays the tiles side by side, centred on x = 0, and repeats after their total width. Ten
    /// ground tiles of 256 give a wrap of 2560 with centres from -1152 to 1152; HousePromo moves a
    /// tile to the right end once its centre passes -1280. A row therefore covers (wrap - width) /
    /// 2 to each side at any moment, 1152 here and 1024 for the clouds, which limits how few tiles
    /// will do.
    /// </summary>
    private static HousePromo.Layer Strip(string name, RectTransform screen, PopupArt art, string sprite, float width, float height, float y, int count, float speed)
    {
        RectTransform row = UIObjects.Create(name, screen);
        var tiles = new RectTransform[count];
        float wrap = width * count;
        for (int i = 0; i < count; i++)
        {
            // One canvas unit of overlap hides the seams between tiles.
            Image tile = UiKit.Card($"{name}-{i}", row, art, sprite, new Vector2(-wrap * 0.5f + width * (i + 0.5f), y), new Vector2(width + 1f, height), Color.Transparent);
            tile.AcceptsPointers = false;
            tiles[i] = tile.RectTransform;
        }
        return new HousePromo.Layer { m_tiles = tiles, m_speed = speed, m_wrap = wrap };
    }

    /// <summary>
    /// Scatters single pictures that scroll as one row. Each x should lie within half the wrap,
    /// -1400 to 1400, the range Scroll keeps tiles in. The goal is 300 high and centred 150 above
    /// GroundTop, so its foot meets the ground.
    /// </summary>
    private static HousePromo.Layer Props(RectTransform screen, PopupArt art)
    {
        RectTransform row = UIObjects.Create("props", screen);
        (string sprite, float x, float y, float size)[] props =
        [
            ("coin-0", -900f, -120f, 80f), ("coin-0", -800f, -60f, 80f), ("coin-0", -700f, -40f, 80f), ("coin-0", -600f, -60f, 80f),
            ("star", -150f, 40f, 112f), ("home", 400f, GroundTop + 150f, 300f), ("coin-0", 850f, -120f, 80f), ("coin-0", 950f, -120f, 80f),
            ("star", 1300f, 0f, 112f),
        ];
        var tiles = new RectTransform[props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            tiles[i] = UiKit.Picture($"prop-{i}", row, art, props[i].sprite, new Vector2(props[i].x, props[i].y), new Vector2(props[i].size)).RectTransform;
        }
        return new HousePromo.Layer { m_tiles = tiles, m_speed = 420f, m_wrap = 2800f };
    }

    /// <summary>
    /// Fills two parallel arrays; HousePromo reads the home with the ball's index, so their lengths
    /// must match. Homes run from x = -560 to 440 in steps of 250, while sizes shrink from 150 to
    /// 126. A home's y is the ground itself, not the ball's centre: Hop adds the squashed radius,
    /// 75 * 0.84 = 63 for a ball 150 high at its lowest point.
    /// </summary>
    private static void BuildBalls(RectTransform screen, PopupArt art, HousePromo promo)
    {
        var balls = new RectTransform[s_promoSkins.Length];
        var homes = new Vector2[s_promoSkins.Length];
        for (int i = 0; i < s_promoSkins.Length; i++)
        {
            homes[i] = new Vector2(-560f + i * 250f, GroundTop);
            BallPortrait ball = BallPortrait.Build($"ball-{s_promoSkins[i]}", screen, art, homes[i], 150f - i * 6f);
            ball.m_view!.SetSkin(s_promoSkins[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
            ball.m_view.SetAnimation(0, RollAnimation, true);
            balls[i] = ball.GameObject.GetComponent<RectTransform>()!;
        }
        promo.m_balls = balls;
        promo.m_ballHomes = homes;
    }

    /// <summary>
    /// HousePromo.Start takes the title's position as the centre of its bobbing, so it must be
    /// placed before then. The tagline is not handed over and stays still.
    /// </summary>
    private static void BuildTitle(RectTransform screen, PopupArt art, HousePromo promo)
    {
        Text title = UiKit.Label("title", screen, "KIMBO", 200f, new Vector2(0f, 250f), new Vector2(1200f, 240f), new Color(255, 211, 77));
        title.OutlineWidth = 14f;
        title.ShadowColor = new Color(45, 34, 64, 160);
        title.ShadowOffset = new Vector2(0f, -12f);
        promo.m_title = title.RectTransform;
        UiKit.Label("tagline", screen, "Roll, jump and cling through every level!", 56f, new Vector2(0f, 110f), new Vector2(1500f, 80f));
    }

    /// <summary>
    /// Everything is built active; the player's Awake then hides the close button and the reward
    /// badge until EarnReward swaps them in.
    /// </summary>
    private static void BuildControls(RectTransform screen, PopupArt art, HouseVideoPlayer player)
    {
        Image badge = UiKit.Card("ad-badge", screen, art, "ad-badge", new Vector2(-860f, 480f), new Vector2(150f, 72f), new Color(255, 211, 77));
        badge.AcceptsPointers = false;
        UiKit.Label("text", badge.RectTransform, "AD", 40f, new Vector2(0f, 2f), new Vector2(150f, 72f), UiKit.Ink, outline: false);

        Button skip = UiKit.IconButton("button-skip", screen, art, "button-round-grey", "icon-close", new Vector2(870f, 470f), 96f, new Color(170, 170, 190));
        skip.GetComponent<Image>()!.Color = new Color(255, 255, 255, 190);
        player.m_skipButton = skip;

        RectTransform countdown = UIObjects.Create("countdown", screen);
        countdown.AnchoredPosition = new Vector2(820f, -420f);
        countdown.SizeDelta = new Vector2(180f);
        UiKit.Picture("ring-back", countdown, art, "timer-ring-back", Vector2.Zero, new Vector2(180f));
        Image ring = UiKit.Picture("ring", countdown, art, "timer-ring", Vector2.Zero, new Vector2(180f));
        ring.Color = new Color(255, 211, 77);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = false;
        player.m_countdownRing = ring;
        // Matches the first value ShowCountdown writes. Seconds are rounded up, so 4.2 left still
        // reads 5 while the ring stands at 0.84.
        player.m_countdownText = UiKit.Label("text-seconds", countdown, "5", 84f, new Vector2(0f, 2f), new Vector2(180f));
        UiKit.Label("caption", countdown, "Reward in", 38f, new Vector2(-20f, 130f), new Vector2(300f, 60f));
        player.m_countdown = countdown.GameObject;

        // Overlaps the skip button's corner, and the badge below overlaps the countdown. That
        // works because EarnReward hides the one as it shows the other; keep each pair exclusive
        // when changing the player.
        Button close = UiKit.TextButton("button-close", screen, art, "button-green", new Vector2(715f, 445f), new Vector2(360f, 120f), "CLOSE", 54f, new Color(109, 220, 92));
        close.GameObject.AddComponent<Pulse>();
        player.m_closeButton = close;
        Image earned = UiKit.Card("reward-earned", screen, art, "ribbon-red", new Vector2(660f, -420f), new Vector2(560f, 150f), new Color(255, 90, 110));
        earned.AcceptsPointers = false;
        UiKit.Label("text", earned.RectTransform, "Reward earned!", 50f, new Vector2(0f, 22f), new Vector2(460f, 90f));
        player.m_rewardBadge = earned.GameObject;
    }
}
