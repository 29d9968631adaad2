/*
 * Stages a single popup picked by name, from the argument check to the scripted clicks. Run
 * validates the name, starts the services on a new scene and passes a Stage module to PreviewHost.
 * Stage.Attach builds the art, backdrop, game screen, popup manager and ad network, then adds a
 * Director that receives the name, the manager and the network. The Director prepares the model,
 * opens the popup in Start, and replays clicks at fixed frame numbers in Update and LateUpdate.
 * The name drives these steps, so a new one needs its entry in Names as well as its handling in
 * Attach or Open.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.Home.Skins;
using Kimbo.Services;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Panels;

/// <summary>
/// A stage for looking at one popup, panel or ad over a plain level backdrop (<c>--preview NAME</c>), with the real
/// art, fonts and rigs of the content bundle; with <c>--screenshot</c> it pictures the chosen moment.
/// </summary>
public static class PanelPreview
{
    /// <summary>The names <c>--preview</c> takes.</summary>
    public static readonly string[] Names = ["pause", "settings", "controls", "revive", "revive-poor", "boost", "chest", "chest-open", "chest-skin", "chest-epic", "video", "video-reward", "notice", "loading", "app-open", "cheat", "store", "store-coins", "store-rescue", "shop-special", "gift-skins", "unlock-skin", "try-skin"];

    /// <summary>Runs the preview <paramref name="name"/>; returns the exit code.</summary>
    public static int Run(string name, LaunchOptions options)
    {
        // Reward names are tried first, so a name present in both lists would go to RewardPreview.
        if (Array.IndexOf(Kimbo.Home.RewardPreview.Names, name) >= 0) return Kimbo.Home.RewardPreview.Run(name, options);
        if (Array.IndexOf(Names, name) < 0)
        {
            Log.Error($"--preview \"{name}\" is not one of: {string.Join(", ", [.. Names, .. Kimbo.Home.HomePreview.Names, .. Kimbo.Home.RewardPreview.Names])}");
            // An unknown name ends with exit code 2 before any scene or service exists.
            return 2;
        }
        // The scene comes first because the services start on it; they are disposed once
        // PreviewHost.Run has returned its exit code.
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        return PreviewHost.Run(scene, options, new Stage(name));
    }

    private sealed class Stage(string name) : IHostModule
    {
        /// <summary>
        /// Null until Attach runs, since the art needs the graphics device; owned here and disposed
        /// in Detach.
        /// </summary>
        private PreviewArt? m_preview;

        public void Attach(HostContext context)
        {
            m_preview = new PreviewArt(context.GraphicsDevice);
            BundleAssetSource bundle = m_preview.Bundle;
            PopupArt art = m_preview.Art;
            Scene scene = context.Scene;
            scene.Add(Backdrop(art));
            Canvas screen = UIObjects.CreateCanvas("game-screen", 10);
            scene.Add(screen.GameObject);
            // The loader is reached through a static instance, so one that already exists is kept
            // instead of being replaced.
            if (ConfigLoader.instance is null) ConfigLoader.Create(scene, bundle);
            var popups = GamePopups.Build(art);
            // Must come before the Director opens anything, because the skin popups join the same
            // manager here.
            SkinPopups.Register(popups, art);
            scene.Add(popups.GameObject, screen.Transform);
            // This one is no managed popup: it is built straight onto the game screen, so Open has
            // no case for it and Update finds it by its path.
            if (name == "try-skin") ChangeSkinUILayout.Build(screen.RectTransform, art, new Vector2(0f, -60f));
            // The fill comes from the environment and defaults to always. The flag is all that
            // "app-open" needs, so Open has no case for that name either.
            HouseAdNetwork network = HouseAds.Start(scene, art, AdFill.FromEnvironment(), appOpenAtLaunch: name == "app-open");
            var director = new GameObject("preview-director");
            // Setup fills the fields before the object joins the scene, because Start already
            // reads m_name.
            director.AddComponent<Director>().Setup(name, popups, network);
            scene.Add(director);
        }

        public void BeforeFrame(HostContext context) { }

        public void Draw(HostContext context) { }

        public void Detach(HostContext context)
        {
            m_preview?.Dispose();
        }

        private static GameObject Backdrop(PopupArt art)
        {
            Canvas canvas = UIObjects.CreateCanvas("backdrop", 0);
            RectTransform root = canvas.RectTransform;
            Image sky = UiKit.Card("sky", root, art, "sky-meadow", Vector2.Zero, Vector2.Zero, new Color(140, 205, 255));
            sky.RectTransform.Stretch();
            UiKit.Picture("hills", root, art, "hills-far", new Vector2(0f, -200f), new Vector2(2048f, 512f));
            // Eight tiles at a pitch of 256 run from x = -896 to -896 + 7 * 256 = 896. Each is 257
            // wide, so neighbours overlap by one unit and leave no gap.
            for (int i = 0; i < 8; i++)
            {
                UiKit.Card($"ground-{i}", root, art, "ground-meadow", new Vector2(-896f + i * 256f, -440f), new Vector2(257f, 256f), Color.Green);
                UiKit.Card($"edge-{i}", root, art, "edge-meadow", new Vector2(-896f + i * 256f, -300f), new Vector2(257f, 72f), Color.Green);
            }
            BallPortrait.Build("ball", root, art, new Vector2(-300f, -240f), 128f);
            UiKit.Picture("flag", root, art, "save-flag-on", new Vector2(-600f, -210f), new Vector2(160f));
            return canvas.GameObject;
        }
    }

    private sealed class Director : Component
    {
        private string m_name = "";
        private Kimbo.Home.Popups.PopupManager? m_popups;
        private HouseAdNetwork? m_network;
        /// <summary>
        /// Frames counted by Update; LateUpdate compares against the same count.
        /// </summary>
        private int m_frame;

        public void Setup(string name, Kimbo.Home.Popups.PopupManager popups, HouseAdNetwork network)
        {
            m_name = name;
            m_popups = popups;
            m_network = network;
        }

        /// <summary>
        /// The order matters: gameInfo must be initialised before it is filled, and the coin
        /// balance must be settled before Open, since the revive panel compares it with its price
        /// just once, when it starts.
        /// </summary>
        protected override void Start()
        {
            MainModel.InitGameInfo();
            GameInfo info = MainModel.gameInfo!;
            info.savePoint = new Vector2(3f, 2f);
            info.itemDamage = new BoostDamageItem { price = 300, ratio = 2, active = true };
            info.itemHealth = new BoostHealthItem { price = 500, ratio = 2, active = true };
            SkinSamples.Prepare(m_name);
            // Tops the balance up to 1200 and never lowers it: 300 coins get 900 more. That covers
            // the default revive price of 1000.
            if (MainModel.totalCoin < 1200 && m_name != "revive-poor") MainModel.UpdateTotalCoin(1200 - MainModel.totalCoin);
            // Brings a balance of 1000 or more down to 640, so 1500 changes by -860 and the revive
            // price shows as too expensive. A smaller balance is already too low and stays.
            if (m_name == "revive-poor" && MainModel.totalCoin >= 1000) MainModel.UpdateTotalCoin(-MainModel.totalCoin + 640);
            GameController.quitEvent += reason => Log.Info($"the level quits with {reason}");
            GameController.beginReviveEvent += point => Log.Info($"the ball revives at {point}");
            Open();
        }

        protected override void Update()
        {
            m_frame++;
            // The count passes 40 once, so the scripted click happens a single time, well after
            // Start opened the popup.
            if (m_frame != 40) return;
            PanelChestIngame? chest = m_popups?.GetOpen(PopupType.ChestInGame)?.GetComponent<PanelChestIngame>();
            PanelPause? pause = m_popups?.GetOpen(PopupType.Pause)?.GetComponent<PanelPause>();
            switch (m_name)
            {
                // "controls" takes two steps: the settings page opens here, and LateUpdate goes on
                // to the controls at frame 50.
                case "settings" or "controls":
                    pause?.SettingsOnclick();
                    break;
                case "try-skin":
                    Scene.Find("game-screen/" + ChangeSkinUILayout.Name)?.GetComponent<ChangeSkinUI>()?.RightOnclick();
                    break;
                case "chest-open":
                    // The draw is replaced before the claim, so the outcome is the same on each
                    // run whatever number is passed in.
                    if (chest is not null) chest.m_draw = static _ => (int)ProbReward.Others;
                    chest?.ClaimOnclick();
                    break;
                case "chest-skin":
                    if (chest is not null) chest.m_draw = static _ => (int)ProbReward.Skin;
                    chest?.ClaimOnclick();
                    break;
                case "chest-epic":
                    if (chest is null) break;
                    chest.m_draw = static _ => (int)ProbReward.Others;
                    // Claims directly instead of through the button handler used by the other
                    // chest names; LateUpdate continues 120 frames later, at frame 160.
                    chest.ClaimChest();
                    break;
            }
        }

        protected override void LateUpdate()
        {
            if (m_name == "controls" && m_frame == 50) m_popups?.GameObject.GetComponentInChildren<PanelSettings>()?.ControlsOnclick();
            if (m_name != "chest-epic" || m_frame != 160) return;
            m_popups?.GetOpen(PopupType.ChestInGame)?.GetComponent<PanelChestIngame>()?.OnclickContinue();
        }

        private void Open()
        {
            // Names without a case, "try-skin" and "app-open", were already dealt with in
            // Stage.Attach.
            switch (m_name)
            {
                case "pause" or "settings" or "controls": MainController.OpenPopup(PopupType.Pause, true, null); break;
                case "revive" or "revive-poor": MainController.OpenPopup(PopupType.Revive, true, null); break;
                case "boost": MainController.OpenPopup(PopupType.BoostItems, true, null); break;
                case "chest" or "chest-open" or "chest-skin" or "chest-epic": MainController.OpenPopup(PopupType.ChestInGame, true, SampleChest()); break;
                // Both names request the same video. If it closes with its reward earned, the
                // placement's revive is granted first and the callback logs afterwards.
                case "video" or "video-reward": AdsManager.Instance.ShowVideoReward(GameConstant.ADS_RIVIVE, null, static () => Log.Info("video watched")); break;
                case "notice": MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS); break;
                case "loading": MainController.ActiveLoading(true); break;
                // The cheat object is switched on directly, without going through OpenPopup.
                case "cheat": m_popups?.m_cheat?.SetActive(true); break;
                case "store": MainController.OpenPopup(PopupType.Store, true, 1); break;
                case "store-coins": MainController.OpenPopup(PopupType.Store, true, 2); break;
                case "store-rescue": MainController.OpenPopup(PopupType.Store, true, 3); break;
                case "shop-special": MainController.OpenPopup(PopupType.Shop, true, null); break;
                case "gift-skins": MainController.OpenPopup(PopupType.GiftSkins, true, null); break;
                case "unlock-skin": MainController.OpenPopup(PopupType.UnlockSkin, true, null); break;
            }
        }

        /// <summary>
        /// Nine fixed rewards keep the pictures repeatable: one skin, five coin rewards totalling
        /// 85 and three heart rewards totalling 4.
        /// </summary>
        private static List<ChestReward> SampleChest() =>
        [
            new(ChestRewardType.Skin, 0, 7), new(ChestRewardType.Coin, 10), new(ChestRewardType.Heart, 1), new(ChestRewardType.Coin, 20),
            new(ChestRewardType.Heart, 2), new(ChestRewardType.Coin, 30), new(ChestRewardType.Heart, 1), new(ChestRewardType.Coin, 10), new(ChestRewardType.Coin, 15),
        ];
    }
}
