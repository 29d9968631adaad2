using Kimbo.Data;
using Kimbo.Home.Popups;
using Kimbo.Objects;
using Kimbo.Play;
using Kimbo.Services;

namespace Kimbo.App;

/// <summary>The single reset of all static game state back to a fresh start, for tests.</summary>
public static class GameState
{
    /// <summary>Clears both hubs' handlers, the loading and level objects' events (monster deaths included) and the coins' list, the open popup's data, the input signals, the sound service, the user model, remote values, configuration, services, single instances, storage, a chosen level, the on-screen buttons' mode, the control bindings, the last run's time, the assist speed, the clock, the game's random draws, the network check and the home screen's fly targets.</summary>
    public static void Reset()
    {
        MainController.ClearHandlers();
        GameController.ClearHandlers();
        GameAssetManager.ClearHandlers();
        ObjectHome.ClearHandlers();
        ObjectSwitch.ClearHandlers();
        ObjectTeleport.ClearHandlers();
        ObjectCoin.ClearAll();
        ObjectSeeSaw.ClearHandlers();
        ObjectSprings.ClearHandlers();
        MonsterKit.ClearHandlers();
        PopupManager.popupData = null;
        InputController.ClearSignals();
        SoundManager.Reset();
        MainModel.Reset();
        RemoteConfig.ResetDefaults();
        ConfigLoader.instance = null;
        AdsManager.Reset();
        TrackingManager.Sink = null;
        Singletons.ResetAll();
        SceneLoader.Handler = null;
        DeviceLanguage.Override(null);
        ActiveScene.Current = null;
        GameStorage.UseInMemory();
        ScreenState.Reset();
        LevelManager.LevelOverride = null;
        TouchControlsVisibility.Reset();
        ControlBindings.Active = ControlBindings.Defaults();
        Play.Ghost.BestTimes.LastRun = null;
        GameSpeed.Reset();
        GameClock.Reset();
        GameRandom.Reset();
        Monkey.PlantedFault.ButtonName = null;
        NetworkReachability.Reset();
        Kimbo.Home.MainScene.m_avatarObject = null;
        Kimbo.Home.MainScene.m_coinObject = null;
    }
}
