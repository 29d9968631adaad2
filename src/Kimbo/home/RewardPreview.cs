/*
 * Stages one reward popup or the room on its own, chosen by name, so that it can be pictured at a
 * known frame. Run starts the services and hands a Stage to the preview host. Stage.Attach first
 * puts the stored state in the condition the name asks for, then builds backdrop, room, counters
 * and popups on one canvas. A Director component opens the popup or the room editor and, counting
 * its updates, calls the same click handlers the widgets offer. Running a preview therefore
 * changes the settings and totals it works on.
 */
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.Home.Daily;
using Kimbo.Home.LuckySpin;
using Kimbo.Home.Popups;
using Kimbo.Home.Room;
using Kimbo.Home.Treasure;
using Kimbo.Services;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home;

/// <summary>
/// A stage for the reward popups and the room over a home backdrop (<c>--preview daily | spin | treasure | room …</c>),
/// with the bundle's art. Each popup plays its action by itself a moment after opening, so <c>--frames N</c> with
/// <c>--screenshot</c> pictures it before, during or after its animation.
/// </summary>
public static class RewardPreview
{
    /// <summary>The frame at which a popup's action starts.</summary>
    public const int ActionFrame = 60;

    /// <summary>The names this stage takes.</summary>
    public static readonly string[] Names = ["daily", "daily-wait", "spin", "treasure", "room", "room-cozy", "room-bright", "room-edit"];

    // The furnished rooms: the part and the style kept for it.
    private static (string part, string style)[] FurnishedRoom(string name) => name switch
    {
        "room-cozy" => [("wall", "Tuong2"), ("bed", "Giuong1"), ("curtains", "Curtains2"), ("paint", "Paint0"), ("deco", "Deco0"), ("deco-left", "DecoLeft0"), ("deco-right", "DecoRight1")],
        "room-bright" => [("wall", "Tuong3"), ("bed", "Giuong3"), ("curtains", "Curtains1"), ("paint", "Paint3"), ("deco", "Deco3"), ("deco-left", "DecoLeft3"), ("deco-right", "DecoRight3")],
        _ => [],
    };

    /// <summary>Runs the preview <paramref name="name"/>; returns the exit code.</summary>
    public static int Run(string name, LaunchOptions options)
    {
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        // The services stay alive for the whole run and are disposed only after the host has
        // returned its exit code.
        return PreviewHost.Run(scene, options, new Stage(name));
    }

    private sealed class Stage(string name) : IHostModule
    {
        /// <summary>
        /// Null until Attach has run, which is why Detach disposes it conditionally.
        /// </summary>
        private PreviewArt? m_preview;

        public void Attach(HostContext context)
        {
            m_preview = new PreviewArt(context.GraphicsDevice);
            BundleAssetSource bundle = m_preview.Bundle;
            PopupArt art = m_preview.Art;
            Scene scene = context.Scene;
            ConfigLoader.Create(scene, bundle);
            // Has to come before the room, counters and popups are built, because they show the
            // stored state: the counters read the totals once while being built, and the daily
            // popup reads its last claim when enabled.
            PrepareModel(name);
            Canvas screen = UIObjects.CreateCanvas("home-screen", 5);
            scene.Add(screen.GameObject);
            Backdrop(screen.RectTransform, art);
            // Each name starting with "room" gets a room, "room-edit" included; for the popup
            // names it stays null and the Director's room steps are skipped.
            ThemeUI? room = name.StartsWith("room", StringComparison.Ordinal)
                ? RoomLayout.Build(art, ReadText(bundle, RoomLayout.ConfigAsset), new Vector2(0f, -40f))
                : null;
            if (room is not null) scene.Add(room.GameObject, screen.Transform);
            Counters(screen.RectTransform, art);
            PopupManager popups = PopupLayer.Build(art);
            RewardPopups.Register(popups, art);
            scene.Add(popups.GameObject, screen.Transform);
            HouseAds.Start(scene, art, AdFill.FromEnvironment(), appOpenAtLaunch: false);
            // The director goes in last, because its Start opens a popup or the editor and so
            // needs the popups registered and the room in the scene. Setup runs before the object
            // is added, so Start already sees the name.
            var director = new GameObject("preview-director");
            director.AddComponent<Director>().Setup(name, popups, room);
            scene.Add(director);
        }

        public void BeforeFrame(HostContext context) { }

        public void Draw(HostContext context) { }

        public void Detach(HostContext context)
        {
            m_preview?.Dispose();
        }

        /// <summary>
        /// Gives the whole text of an asset, or an empty string when the bundle lacks it, so a
        /// missing room configuration reaches RoomLayout.Build as empty text.
        /// </summary>
        private static string ReadText(IAssetSource assets, string asset)
        {
            if (!assets.Exists(asset)) return "";
            using var reader = new StreamReader(assets.Open(asset));
            return reader.ReadToEnd();
        }

        private static void PrepareModel(string name)
        {
            // Passes the difference, not the total: with 400 coins it adds 1100, and 1500 or more
            // is left as it is.
            if (MainModel.totalCoin < 1500) MainModel.UpdateTotalCoin(1500 - MainModel.totalCoin);
            switch (name)
            {
                case "daily":
                    // Without these two keys the last claimed day reads as -1 and its time as 0,
                    // so the popup offers day 0, worth 1000 coins.
                    GameStorage.Settings.DeleteKey(GameConstant.PLAYER_PREF_DAILY_REWARD_COUNT);
                    GameStorage.Settings.DeleteKey(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME);
                    break;
                case "daily-wait":
                    // Five of the six hours have passed: 21600 - 18000 leaves about 3600 seconds,
                    // so the popup shows days 0 to 2 checked and its claim buttons disabled.
                    DailyRewardState.StoreClaim(2, GameClock.UnixSeconds - 5 * 3600);
                    break;
                case "spin":
                    MainModel.spinQuatity = 1;
                    break;
                case "treasure":
                    // Again a difference: holding 1 key passes 2, and holding 5 passes -2.
                    MainModel.UpdateKeyTreasure(3 - MainModel.keyQuantity);
                    break;
            }
            // Clears the style of each part before setting new ones, so furniture kept from an
            // earlier run cannot show up. Names without a furnished set, such as "room" and
            // "room-edit", stay cleared.
            foreach (string part in ThemeUI.Parts) GameStorage.Settings.DeleteKey(ThemeUI.PREFIX_DATA + part);
            foreach ((string part, string style) in FurnishedRoom(name)) GameStorage.Settings.SetString(ThemeUI.PREFIX_DATA + part, style);
        }

        private static void Backdrop(RectTransform root, PopupArt art)
        {
            Image sky = UiKit.Card("sky", root, art, "sky-meadow", Vector2.Zero, Vector2.Zero, new Color(140, 205, 255));
            sky.RectTransform.Stretch();
            sky.AcceptsPointers = false;
            Image hills = UiKit.Card("hills", root, art, "hills-near", Vector2.Zero, Vector2.Zero, Color.Green);
            // Anchored along the whole bottom edge with the pivot on it: a width delta of 0 keeps
            // the full width, and the strip is 380 high.
            hills.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
            hills.RectTransform.Pivot = new Vector2(0.5f, 0f);
            hills.RectTransform.SizeDelta = new Vector2(0f, 380f);
            hills.AcceptsPointers = false;
        }

        private static void Counters(RectTransform root, PopupArt art)
        {
            Text coins = Counter(root, art, "coins", "coin-0", new Vector2(-520f, -80f));
            Text hearts = Counter(root, art, "hearts", "heart", new Vector2(-190f, -80f));
            // The labels start at "0", so the current totals are written once here; after that the
            // events carry each new total.
            coins.Content = GameUtils.CoinToString(MainModel.totalCoin);
            hearts.Content = MainModel.totalHeart.ToString(CultureInfo.InvariantCulture);
            MainController.updateCoinEvent += total => coins.Content = GameUtils.CoinToString(total);
            MainController.updateHeartEvent += total => hearts.Content = total.ToString(CultureInfo.InvariantCulture);
        }

        private static Text Counter(RectTransform root, PopupArt art, string name, string icon, Vector2 position)
        {
            Image back = UiKit.Card(name, root, art, "panel-dark", Vector2.Zero, new Vector2(290f, 96f), UiKit.Ink);
            // Both anchors sit in the same corner, so the card keeps its size and the position set
            // next is an offset from that corner.
            back.RectTransform.SetAnchors(Vector2.One, Vector2.One);
            back.RectTransform.AnchoredPosition = position;
            back.AcceptsPointers = false;
            UiKit.Picture("icon", back.RectTransform, art, icon, new Vector2(-95f, 0f), new Vector2(72f));
            return UiKit.Label("count", back.RectTransform, "0", 52f, new Vector2(30f, 2f), new Vector2(200f, 80f));
        }
    }

    private sealed class Director : Component
    {
        private string m_name = "";
        private PopupManager? m_popups;
        private ThemeUI? m_room;
        /// <summary>
        /// Updates counted so far; the first Update makes it 1.
        /// </summary>
        private int m_frame;

        public void Setup(string name, PopupManager popups, ThemeUI? room)
        {
            m_name = name;
            m_popups = popups;
            m_room = room;
        }

        /// <summary>
        /// Opens what the name asks for. The plain and furnished rooms match no case and are simply
        /// shown.
        /// </summary>
        protected override void Start()
        {
            switch (m_name)
            {
                case "daily" or "daily-wait": MainController.OpenPopup(PopupType.DailyReward, true, null); break;
                case "spin": MainController.OpenPopup(PopupType.LuckySpin, true, null); break;
                case "treasure": MainController.OpenPopup(PopupType.Treasure, true, null); break;
                case "room-edit": MainController.EditTheme(true); break;
            }
        }

        /// <summary>
        /// Plays the scripted clicks. Each step compares the frame for equality, so it runs once,
        /// and a popup or item that isn't there at that frame is skipped without a retry.
        /// </summary>
        protected override void Update()
        {
            m_frame++;
            switch (m_name)
            {
                case "daily" when m_frame == ActionFrame:
                    m_popups?.GetOpen(PopupType.DailyReward)?.GetComponent<PopupDailyReward>()?.ClaimOnclick();
                    break;
                case "spin" when m_frame == ActionFrame:
                    m_popups?.GetOpen(PopupType.LuckySpin)?.GetComponent<PopupLuckySpin>()?.SpinOnclick();
                    break;
                case "treasure" when m_frame is ActionFrame or ActionFrame + 40 or ActionFrame + 80:
                    // Frames 60, 100 and 140 give 0, 4 and 8: the integer division counts the
                    // steps of 40, and each step moves on by four chests.
                    OpenChest((m_frame - ActionFrame) / 40 * 4);
                    break;
                case "room-edit" when m_frame == ActionFrame:
                    if (m_room?.m_items.FirstOrDefault(i => i.Name == ThemeUI.ITEM_BED) is { } bed) m_room.ItemOnclick(bed);
                    break;
                case "room-edit" when m_frame == ActionFrame + 30:
                    // Comes 30 frames after the bed was clicked and looks the style up by its
                    // child name in the detail list; if the list or the child is missing, nothing
                    // is chosen.
                    if (m_room?.m_itemsDetailContent?.Transform.Find("Giuong2") is { } style) m_room.ItemDetailOnclick(style.GameObject);
                    break;
            }
        }

        private void OpenChest(int index)
        {
            PopupTreasure? treasure = m_popups?.GetOpen(PopupType.Treasure)?.GetComponent<PopupTreasure>();
            // The bounds check lets a layout with fewer chests ignore the later steps.
            if (treasure is not null && index < treasure.m_objectItems.Length) treasure.ItemOnclick(treasure.m_objectItems[index]);
        }
    }
}
