using Kimbo.App;
using Kimbo.Data;
using Kimbo.Home;
using Kimbo.Home.Popups;
using Kimbo.Tests.Popups;
using Kimbo.UI;
using Kimbo.Services;

namespace Kimbo.Tests.Home;

/// <summary>A headless home popup layer with the reward popups registered and the reward clock held at a fixed time.</summary>
internal sealed class RewardStage
{
    /// <summary>The moment the clock starts at.</summary>
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public RewardStage()
    {
        Now = Start;
        GameClock.Use(() => new DateTimeOffset(Now, TimeSpan.Zero));
        Popups = new PopupStage(gamePopups: false);
        RewardPopups.Register(Popups.Manager, PopupArt.None);
    }

    public PopupStage Popups { get; }

    /// <summary>Loads a store whose premium skins are <paramref name="skins"/>, in order.</summary>
    public void UsePremiumSkins(params int[] skins)
    {
        var holder = new Kimbo.Engine.Core.GameObject("config");
        ConfigLoader loader = holder.AddComponent<ConfigLoader>();
        for (int i = 0; i < skins.Length; i++) loader.m_store.premium_skins.Add(new PremiumSkinConfig { id = i + 1, skin = skins[i] });
        Popups.Scene.Add(holder);
    }

    /// <summary>What the reward clock reads.</summary>
    public DateTime Now { get; set; }

    /// <summary>Opens the popup of <paramref name="type"/> and returns its component.</summary>
    public T Open<T>(PopupType type) where T : Kimbo.Engine.Core.Component
    {
        MainController.OpenPopup(type, true, null);
        Popups.Step(PopupStage.Frame);
        return Popups.Open<T>(type)!;
    }

    /// <summary>Closes the popup of <paramref name="type"/> and lets its closing run out.</summary>
    public void Close(PopupType type)
    {
        MainController.ClosePopup(type);
        Popups.Step(0.4f);
    }
}
