using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content;
using Kimbo.Home.Skins;
using Kimbo.Services;
using Kimbo.Tests.Popups;
using Kimbo.UI;

namespace Kimbo.Tests.Skins;

/// <summary>A popup stage with the skin popups, the shipped store configuration and an ad network that always fills.</summary>
internal sealed class SkinStage
{
    public SkinStage()
    {
        Popups = new PopupStage(gamePopups: false);
        ConfigLoader.Create(Popups.Scene, new FolderAssetSource(TestPaths.Content));
        Popups.Step(PopupStage.Frame);
        SkinPopups.Register(Popups.Manager, PopupArt.None);
        AdsManager.Instance.Network = Network;
        MainController.noticeEvent += Notices.Add;
    }

    public PopupStage Popups { get; }

    public List<string> Notices { get; } = [];

    public FakeNetwork Network { get; } = new();

    public sealed class FakeNetwork : IRewardedVideoNetwork
    {
        public bool IsRewardedVideoAvailable { get; set; } = true;
        public List<string> Shown { get; } = [];
        public void ShowRewardedVideo(string placement) => Shown.Add(placement);
    }

    /// <summary>Lets the video just asked for play to its end.</summary>
    public static void WatchToTheEnd()
    {
        AdsManager.Instance.RewardedVideoAdRewardedEvent("any");
        AdsManager.Instance.RewardedVideoAdClosedEvent();
    }

    /// <summary>Opens <paramref name="type"/> with <paramref name="data"/> and lets its opening run.</summary>
    public T Open<T>(PopupType type, object? data = null) where T : Kimbo.Engine.Core.Component
    {
        MainController.OpenPopup(type, false, data);
        Popups.Step(0.1f);
        return Popups.Open<T>(type)!;
    }

    /// <summary>The entries of a type now alive under the open popup of <paramref name="type"/>.</summary>
    public List<T> Entries<T>(PopupType type) where T : class
    {
        var entries = new List<T>();
        Popups.Manager.GetOpen(type)!.GetComponentsInChildren(entries);
        entries.RemoveAll(entry => entry is Kimbo.Engine.Core.Component { GameObject.IsDestroyPending: true });
        return entries;
    }

    public static void SetCoins(int coins) => MainModel.UpdateTotalCoin(coins - MainModel.totalCoin);
}
