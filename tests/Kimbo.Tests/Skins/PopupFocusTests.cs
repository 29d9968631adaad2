/*
 * Drives the store popup by key presses to check that focus moves through the rows and scrolls
 * them into view, that Enter presses the focused button and that Escape closes the popup. KeyTaps
 * gets a callback that steps the stage by one frame. The Row helpers identify a row by its rounded
 * vertical position, so buttons of one entry count as the same row.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;
using Kimbo.Home.Skins;
using Kimbo.Tests.Popups;
using Kimbo.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Skins;

public sealed class PopupFocusTests : GameStateTest
{
    private readonly SkinStage m_stage;
    private readonly KeyTaps m_keys;

    public PopupFocusTests()
    {
        m_stage = new SkinStage();
        m_keys = new KeyTaps(m_stage.Popups.Scene, () => m_stage.Popups.Step(PopupStage.Frame));
    }

    private void Press(Keys key) => m_keys.Press(key);

    [Fact]
    public void TheArrowsReachTheLastRowScrollingItIntoViewAndEnterPressesIt()
    {
        // Owned skins offer select, which the later search for a button of that name relies on.
        MainModel.unlockSkins = [1, .. ConfigLoader.storeConfig.coin_skins.Select(skin => skin.skin)];
        m_stage.Open<PopupStore>(PopupType.Store, 2);
        PopupFocus focus = m_stage.Popups.Manager.GetOpen(PopupType.Store)!.GetComponent<PopupFocus>()!;
        ScrollList list = focus.GetComponentInChildren<TabStoreCoinSkins>()!.GetComponent<ScrollList>()!;
        StoreCoinSkinItem last = m_stage.Entries<StoreCoinSkinItem>(PopupType.Store)[^1];

        // The limit of 20 presses makes a focus that gets stuck fail the next assertion instead of
        // looping forever.
        for (int i = 0; i < 20 && Row(focus) != Row(last); i++) Press(Keys.Down);
        Assert.Equal(Row(last), Row(focus));
        Rect view = list.Viewport.CanvasBounds, item = focus.Focused!.RectTransform.CanvasBounds;
        Assert.InRange(item.Y, view.Y, view.Y + view.Height);
        Assert.InRange(item.Y + item.Height, view.Y, view.Y + view.Height);

        while (focus.Focused!.GameObject.Name != "button-select") Press(Keys.Up);
        int chosen = focus.Focused.GetComponentInParent<StoreCoinSkinItem>()!.Skin;
        Press(Keys.Enter);
        Assert.Equal(chosen, MainModel.currentSkin);

        Press(Keys.Escape);
        m_stage.Popups.Step(0.5f);
        Assert.Null(m_stage.Popups.Manager.GetOpen(PopupType.Store));
    }

    private static float Row(Kimbo.Engine.Core.Component entry) => MathF.Round(entry.GetComponent<RectTransform>()!.AnchoredPosition.Y);

    private static float Row(PopupFocus focus) => focus.Focused?.GetComponentInParent<StoreCoinSkinItem>() is { } entry ? Row(entry) : 1f;
}
