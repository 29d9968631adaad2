using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Storage;
using Kimbo.Engine.UI;
using Kimbo.Services;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home;

/// <summary>
/// Runs the real game straight onto its home screen with a made-up player (<c>--preview home…</c>), kept in memory so
/// no save is touched: a first visit, the return from a won or a failed level, the review card, or the countdowns.
/// </summary>
public static class HomePreview
{
    /// <summary>The names <c>--preview</c> takes for the home screen.</summary>
    public static readonly string[] Names = ["home", "home-badges", "home-win", "home-fail", "review", "countdown"];

    /// <summary>True when <paramref name="name"/> is a home preview.</summary>
    public static bool Handles(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Runs the preview <paramref name="name"/>; returns the exit code.</summary>
    public static int Run(string name, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var scene = new Scene();
        using GameServices services = GameServices.Start(options.DataDirectory, scene);
        GameStorage.UseInMemory(Player(name));
        MainModel.LoadUserInfo();
        MainModel.levelResult = Result(name);
        // A won level shows a run that beat the best by a few seconds.
        if (name is "home-win") Play.Ghost.BestTimes.LastRun = new Play.Ghost.RunTime("7_bridges", 41 * 60 + 32, 45 * 60 + 3, IsNewBest: true, Assisted: false);
        GameStartup.Build(scene);
        var director = new Director(name);
        IHostModule[] modules = [new InputModule(), new RenderModule(), new WindowSizeModule(options.WindowSize), new GameHostModule(waitForBundle: options.Headless), new HouseAdsModule(appOpenAtLaunch: false), director];
        return PreviewHost.Run(scene, options, modules);
    }

    // The stored player of each preview: a first visit has nothing; the others are a few levels in.
    private static StoredSettings Player(string name)
    {
        StoredSettings settings = StoredSettings.InMemory();
        double now = GameClock.UnixSeconds;
        if (name == "home") return settings;
        bool won = name is "home-win" or "review";
        settings.SetInt(DataKey.MAP_LEVEL, won ? 8 : 7);
        settings.SetInt(DataKey.USER_COIN, won ? 12450 + 28 * MapConstant.COIN_RATIO : 12450);
        settings.SetInt(DataKey.USER_HEART, 5);
        settings.SetInt(DataKey.KEY_QUANTITY, 2);
        settings.SetInt(DataKey.CURRENT_SKIN, name == "home-badges" ? 4 : 2);
        settings.SetString(DataKey.LUCKY_SPIN_START_TIME, (now - 3723).ToString("R", CultureInfo.InvariantCulture));
        if (name == "countdown") settings.SetString(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, (now - 1800).ToString("R", CultureInfo.InvariantCulture));
        return settings;
    }

    private static LevelResult? Result(string name) => name switch
    {
        "home-win" or "review" => new LevelResult { isComplete = true, mapLevel = 7, realMapLevel = 7, oldCoin = 12450, coin = 28 },
        "home-fail" => new LevelResult { isComplete = false, mapLevel = 7, realMapLevel = 7, oldCoin = 12450 },
        _ => null,
    };

    // Keeps the remote values the preview needs (the fetch at start would put the defaults back) and adds its extras.
    private sealed class Director(string name) : IHostModule
    {
        private bool m_countdownShown;
        private bool m_bossNamed;

        public void Attach(HostContext context) => Remote();

        public void BeforeFrame(HostContext context)
        {
            Remote();
            ShowABossAhead();
            if (name != "countdown" || m_countdownShown || GameContent.Current is not { } content) return;
            if (GameSceneManager.instance?.m_currentScene?.GetComponentInChildren<MainScene>() is not { IsReady: true }) return;
            m_countdownShown = true;
            context.Scene.Add(StartCountdown(new PopupArt(content.Atlas, content.Animations)));
        }

        public void Draw(HostContext context) { }

        public void Detach(HostContext context) { }

        // The shipped play list has no boss yet; the badges preview names its tenth level one, so the bar has a way to go.
        private void ShowABossAhead()
        {
            if (name != "home-badges" || m_bossNamed || ConfigLoader.instance is not { } loader || loader.m_gameConfig.levelsName.Count < 10) return;
            m_bossNamed = true;
            List<string> levels = [.. loader.m_gameConfig.levelsName];
            levels[9] = "9_boss-preview";
            loader.m_gameConfig.levelsName = levels;
        }

        private void Remote()
        {
            RemoteConfig.forcePlayBegin = false;
            RemoteConfig.showDecor = true;
            RemoteConfig.showInAppReview = name == "review";
            RemoteConfig.levelShowPopupRateUs = name == "review" ? 7 : -1;
        }

        private static GameObject StartCountdown(PopupArt art)
        {
            Canvas canvas = UIObjects.CreateCanvas("time-starting", 300);
            Image back = UiKit.Card("back", canvas.RectTransform, art, "panel-dark", new Vector2(0f, 60f), new Vector2(520f, 220f), new Color(61, 50, 92));
            Text text = UiKit.Label("text", back.RectTransform, "", 140f, new Vector2(0f, 6f), new Vector2(500f, 200f), new Color(255, 211, 77));
            text.OutlineWidth = 12f;
            canvas.GameObject.AddComponent<TimeStarting>().textTap = text;
            return canvas.GameObject;
        }
    }
}
