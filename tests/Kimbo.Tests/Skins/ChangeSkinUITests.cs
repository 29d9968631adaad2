/*
 * Exercises the skin carousel on a home canvas: stepping previews a skin on the ball, while select
 * or a completed video changes MainModel.currentSkin. Build creates the carousel from the state in
 * MainModel, so tests set owned skins, current skin or map level before calling it. Build also
 * hands back a list that records the skin ids raised through trySkinUIEvent, and Shown reads the
 * id at the carousel's index.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.UI;
using Kimbo.Home.Skins;
using Kimbo.UI;

namespace Kimbo.Tests.Skins;

public sealed class ChangeSkinUITests : GameStateTest
{
    private readonly SkinStage m_stage;

    public ChangeSkinUITests() => m_stage = new SkinStage();

    private ChangeSkinUI Build(out List<int> tried)
    {
        var worn = new List<int>();
        // Subscribed before the carousel exists, so the one-entry list expected after a single
        // step also proves that building it raises no preview.
        MainController.trySkinUIEvent += worn.Add;
        tried = worn;
        Canvas canvas = UIObjects.CreateCanvas("home");
        ChangeSkinUI carousel = ChangeSkinUILayout.Build(canvas.RectTransform, PopupArt.None, default);
        m_stage.Popups.Scene.Add(canvas.GameObject);
        m_stage.Popups.Step(0.05f);
        return carousel;
    }

    private static int Shown(ChangeSkinUI carousel) => ChangeSkinUI.SkinOf(carousel.m_skins[carousel.m_index]);

    [Fact]
    public void SteppingDressesTheBallButSelectingAloneChangesTheSkin()
    {
        MainModel.unlockSkins = [1, 2];
        int first = ConfigLoader.storeConfig.premium_skins[0].skin;
        MainModel.currentSkin = first;
        ChangeSkinUI carousel = Build(out List<int> tried);
        // Unowned first, then the current skin, then the owned ones.
        int current = carousel.m_index;
        Assert.Equal(first, Shown(carousel));
        Assert.All(carousel.m_skins.Take(current), entry => Assert.DoesNotContain(ChangeSkinUI.SkinOf(entry), MainModel.unlockSkins));
        Assert.Contains(carousel.m_skins.Skip(current + 1), entry => ChangeSkinUI.SkinOf(entry) == 2);

        TrySkinBall ball = carousel.GetComponentInChildren<TrySkinBall>()!;
        Assert.Equal(first, ball.WornSkin);

        carousel.RightOnclick();
        Assert.Equal(first, MainModel.currentSkin);
        Assert.Equal([Shown(carousel)], tried);
        Assert.Equal(Shown(carousel), ball.WornSkin);
        Assert.False(carousel.m_coin!.GameObject.ActiveSelf);
        Assert.True(carousel.m_premium!.GameObject.ActiveSelf);
        // The step to the right lands among the owned skins, so select is offered.
        Assert.True(carousel.m_premium.m_buttonSelect!.GameObject.ActiveSelf);

        carousel.m_premium.OnclickSelect();
        Assert.Equal(tried[0], MainModel.currentSkin);
        Assert.Equal(MainModel.currentSkin, Shown(carousel));
    }

    [Fact]
    public void ACurrentSkinWithoutARecordLeavesAnEmptySlotThatShowsNothing()
    {
        ChangeSkinUI carousel = Build(out List<int> tried);
        int empty = carousel.m_skins.IndexOf(null);
        Assert.Equal(0, carousel.m_index);
        // Puts the index just before the null entry so that one step right lands on it: with the
        // null at 4, the index becomes 3.
        carousel.m_index = empty - 1;
        carousel.RightOnclick();
        Assert.Empty(tried);
        Assert.False(carousel.m_premium!.GameObject.ActiveSelf || carousel.m_coin!.GameObject.ActiveSelf || carousel.m_rescue!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUnownedSkinOffersTryAndACompletedVideoMakesItCurrentUnowned()
    {
        MainModel.unlockSkins = [1];
        ChangeSkinUI carousel = Build(out _);
        // Steps left at least once, then on until a coin skin shows; the loop relies on the
        // configuration having one.
        carousel.LeftOnclick();
        while (carousel.m_skins[carousel.m_index] is not CoinSkinConfig) carousel.LeftOnclick();
        int skin = Shown(carousel);
        Assert.True(carousel.m_coin!.m_buttonTry!.GameObject.ActiveSelf);
        Assert.False(carousel.m_coin.m_buttonSelect!.GameObject.ActiveSelf);

        carousel.m_coin.OnclickTry();
        SkinStage.WatchToTheEnd();
        Assert.Equal(skin, MainModel.currentSkin);
        Assert.DoesNotContain(skin, MainModel.unlockSkins);
        Assert.Equal(skin, Shown(carousel));
    }

    [Fact]
    public void ARescueSkinBelowItsLevelOffersTryNotGetFree()
    {
        MainModel.mapLevel = 1;
        ChangeSkinUI carousel = Build(out _);
        while (carousel.m_skins[carousel.m_index] is not RescueSkinConfig) carousel.RightOnclick();
        Assert.True(carousel.m_rescue!.m_buttonTry!.GameObject.ActiveSelf);
        // The store entry shows its unlock text while the skin is locked; the carousel keeps that
        // text hidden and offers the trial.
        Assert.False(carousel.m_rescue.m_textUnlock!.GameObject.ActiveSelf);
    }
}
