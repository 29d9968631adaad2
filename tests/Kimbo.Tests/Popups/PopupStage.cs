using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Kimbo.Home.Popups;
using Kimbo.Play.Panels;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Tests.Popups;

/// <summary>A headless game screen with its popup layer and the ads overlay, stepped at 60 frames a second.</summary>
internal sealed class PopupStage
{
    public const float Frame = 1f / 60f;

    public PopupStage(bool gamePopups = true)
    {
        ActiveScene.Current = Scene;
        PopupManager.popupData = null;
        MainModel.LoadConfig();
        MainModel.InitGameInfo();
        SoundManager.Create(Scene, new ClipBank(silent: true));
        Canvas canvas = UIObjects.CreateCanvas("game-screen");
        Scene.Add(canvas.GameObject);
        Manager = gamePopups ? GamePopups.Build(PopupArt.None) : PopupLayer.Build(PopupArt.None);
        Scene.Add(Manager.GameObject, canvas.Transform);
        Scene.Add(AdsOverlay.Build(PopupArt.None));
        Step(Frame);
    }

    public Scene Scene { get; } = new();

    public PopupManager Manager { get; }

    public T? Open<T>(PopupType type) where T : Component => Manager.GetOpen(type)?.GetComponent<T>();

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (int i = 0; i < frames; i++) Scene.Frame(Frame);
    }

    /// <summary>Connects a house network filling as told, showing its video in this scene.</summary>
    public HouseAdNetwork ConnectHouseNetwork(AdFill fill)
    {
        var network = new HouseAdNetwork(fill, Scene, PopupArt.None);
        AdsManager.Instance.Connect(network);
        return network;
    }
}
