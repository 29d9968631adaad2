using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.UI;
using Kimbo.Home;
using Kimbo.Home.Popups;
using Kimbo.Tests.Screens;
using Kimbo.UI;

namespace Kimbo.Tests.Home;

/// <summary>A home screen alone in a scene, without art, over the shipped configuration: for driving it frame by frame.</summary>
internal sealed class HomeStage
{
    private HomeStage(Scene scene, MainScene home)
    {
        Scene = scene;
        Home = home;
    }

    public Scene Scene { get; }

    public MainScene Home { get; }

    /// <summary>A home screen for the user model as it stands (the model is marked loaded; no rescue skins), past its first frame and opened.</summary>
    public static HomeStage Open(bool ready = true)
    {
        MainModel.configLoaded = true;
        var scene = new Scene();
        ActiveScene.Current = scene;
        // No rescued skin is due unless a test puts one in.
        ConfigLoader.Create(scene, ScreenTestKit.Bundle).m_store.rescue_skins = [];
        return OpenIn(scene, ready);
    }

    /// <summary>A home screen added to <paramref name="scene"/>, which already holds the configuration.</summary>
    public static HomeStage OpenIn(Scene scene, bool ready = true)
    {
        GameObject screen = scene.Add(MainSceneLayout.Build(PopupArt.None));
        var stage = new HomeStage(scene, screen.GetComponent<MainScene>()!);
        stage.Step(1);
        if (ready) MainController.SceneReady(SceneType.Home);
        return stage;
    }

    public void Step(int frames) => ScreenTestKit.Step(Scene, frames);

    public void Seconds(float seconds) => Step((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds));

    public GameObject Child(GameObject? parent, string path) => parent!.Transform.Find(path)!.GameObject;

    public bool Shows(GameObject? gameObject) => gameObject is { ActiveInHierarchy: true };

    public string Coins => Home.m_textCoin!.Content;

    /// <summary>The home screen's popup manager.</summary>
    public PopupManager Popups => Home.GetComponentInChildren<PopupManager>()!;

    /// <summary>An empty popup with its panel, as the popups of the later screens are.</summary>
    public static GameObject Popup(string name)
    {
        var root = new GameObject(name);
        new GameObject(PopupManager.PanelChild).Transform.SetParent(root.Transform);
        return root;
    }

    /// <summary>Closes the open popup of <paramref name="type"/> and lets its panel scale out.</summary>
    public void Close(PopupType type)
    {
        MainController.ClosePopup(type);
        Seconds(PopupManager.AnimationSeconds + 0.05f);
    }
}
