/*
 * Tests the decorated room: its default styles, and previewing, buying, unlocking by video and
 * restoring stored choices. Room builds the room over the current storage, and EditPart goes on to
 * open one part for editing. Preview then changes only the selection, and a style is kept when it
 * is bought or earned by video. The checks compare m_selected with the theme keys in storage,
 * where the chosen style and the unlocked list are held separately.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Home.Room;
using Kimbo.Services;
using Kimbo.Tests.Popups;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Home;

public sealed class RoomTests : GameStateTest
{
    /// <summary>
    /// A price of 0 does not mean a gift: Giuong3 can only be had by video. Giuong0 is also priced
    /// 0, but is unlocked from the start as the default bed.
    /// </summary>
    private const string Config = """
        { "bed": [ { "sprite_name": "Giuong0", "price": 0 }, { "sprite_name": "Giuong1", "price": 1000 }, { "sprite_name": "Giuong3", "price": 0 } ],
          "paint": [ { "sprite_name": "Paint1", "price": 500 } ] }
        """;

    private readonly PopupStage m_stage;

    public RoomTests() => m_stage = new PopupStage(gamePopups: false);

    /// <summary>
    /// Stored styles have to be in place before this call, since the tests read the restored
    /// selection straight after it.
    /// </summary>
    private ThemeUI Room()
    {
        ThemeUI room = RoomLayout.Build(PopupArt.None, Config, Vector2.Zero);
        m_stage.Scene.Add(room.GameObject);
        m_stage.Step(PopupStage.Frame);
        return room;
    }

    /// <summary>
    /// Edit mode is switched on and given five frames before the part is clicked. The part's styles
    /// are then listed under m_itemsDetailContent, where Preview finds them by name.
    /// </summary>
    private ThemeUI EditPart(string part)
    {
        ThemeUI room = Room();
        MainController.EditTheme(true);
        m_stage.Step(5 * PopupStage.Frame);
        room.ItemOnclick(room.m_items.First(i => i.Name == part));
        m_stage.Step(PopupStage.Frame);
        return room;
    }

    private static void Preview(ThemeUI room, string style) => room.ItemDetailOnclick(room.m_itemsDetailContent!.Transform.Find(style)!.GameObject);

    private static bool Shown(ThemeUI room, string button) => room.m_control!.Find(button)!.GameObject.ActiveSelf;

    /// <summary>
    /// Separate from Shown because a style that costs too much keeps its buy button visible but not
    /// interactable.
    /// </summary>
    private static bool Usable(ThemeUI room, string button) => room.m_control!.Find(button)!.GameObject.GetComponent<Kimbo.Engine.UI.Button>()!.Interactable;

    [Fact]
    public void AFirstRoomHasTheFirstBedAndWallAndNothingElse()
    {
        ThemeUI room = Room();
        Assert.Equal("Giuong0", room.m_selected[ThemeUI.ITEM_BED]);
        Assert.Equal("Tuong0", room.m_selected[ThemeUI.ITEM_WALL]);
        // An empty string means that no style is chosen for the part.
        Assert.All(ThemeUI.Parts.Except([ThemeUI.ITEM_BED, ThemeUI.ITEM_WALL]), part => Assert.Equal("", room.m_selected[part]));
        Assert.True(room.IsUnlocked(ThemeUI.ITEM_BED, "Giuong0"));
        Assert.False(room.m_container!.ActiveSelf);
    }

    [Fact]
    public void ExactlyEnoughCoinsBuyAStyleWhichIsKeptAndUnlockedAtOnce()
    {
        // Equals the price exactly, the lowest total that may buy; the next test takes one coin
        // less.
        MainModel.UpdateTotalCoin(1000);
        ThemeUI room = EditPart(ThemeUI.ITEM_BED);
        Preview(room, "Giuong1");
        Assert.True(Shown(room, "button-buy") && Usable(room, "button-buy"));
        Assert.True(Shown(room, "button-get"));
        Assert.False(Shown(room, "button-select"));

        room.BuyDecoOnclick();

        Assert.Equal(0, MainModel.totalCoin);
        Assert.Equal("Giuong1", GameStorage.Settings.GetString("theme-bed"));
        // The unlocked styles are stored as a comma-separated list, which includes the default bed
        // although it was never bought.
        Assert.Equal("Giuong0,Giuong1", GameStorage.Settings.GetString("theme-unlock-bed"));
        // Checks that the bought style's picture is fully opaque in the list without the panel
        // being opened again.
        Assert.Equal(1f, room.m_itemsDetailContent!.Transform.Find("Giuong1")!.Find("Image")!.GameObject.GetComponent<Kimbo.Engine.UI.Image>()!.Color.A / 255f);
    }

    [Fact]
    public void OneCoinShortShowsTheBuyButtonUnusableAndBuysNothing()
    {
        MainModel.UpdateTotalCoin(999);
        ThemeUI room = EditPart(ThemeUI.ITEM_BED);
        Preview(room, "Giuong1");
        Assert.True(Shown(room, "button-buy"));
        Assert.False(Usable(room, "button-buy"));

        // Calls the handler directly, past the disabled button, so the handler itself must refuse
        // when the coins do not suffice.
        room.BuyDecoOnclick();

        Assert.Equal(999, MainModel.totalCoin);
        Assert.Equal("", GameStorage.Settings.GetString("theme-bed"));
    }

    [Fact]
    public void AFreeStyleIsOnlyOfferedByVideoAndTheVideoUnlocksAndKeepsIt()
    {
        HouseAdNetwork network = m_stage.ConnectHouseNetwork(AdFill.Always);
        ThemeUI room = EditPart(ThemeUI.ITEM_BED);
        Preview(room, "Giuong3");
        Assert.True(Shown(room, "button-get"));
        Assert.False(Shown(room, "button-buy"));

        room.GetDecoOnclick();
        // The video has to run past its fetch and reward times before it is closed, or the style
        // would not be earned.
        m_stage.Step(HouseVideoPlayer.FetchSeconds + HouseVideoPlayer.RewardSeconds + 0.1f);
        network.Video!.Close();

        Assert.True(room.IsUnlocked(ThemeUI.ITEM_BED, "Giuong3"));
        Assert.Equal("Giuong3", GameStorage.Settings.GetString("theme-bed"));
        Assert.Equal("Giuong0,Giuong3", GameStorage.Settings.GetString("theme-unlock-bed"));
    }

    [Fact]
    public void AnUnkeptPreviewIsDroppedOnExit()
    {
        ThemeUI room = EditPart(ThemeUI.ITEM_BED);
        Preview(room, "Giuong1");
        // A preview overwrites m_selected at once, so leaving has to put the kept style back.
        Assert.Equal("Giuong1", room.m_selected[ThemeUI.ITEM_BED]);

        room.ExitOnclick();
        // Waits out the panel's closing time, as the container is expected to be inactive
        // afterwards.
        m_stage.Step(ThemeUI.PanelSeconds + 0.1f);

        Assert.Equal("Giuong0", room.m_selected[ThemeUI.ITEM_BED]);
        Assert.False(room.m_container!.ActiveSelf);
    }

    /// <summary>
    /// An unknown bed or wall falls back to the first style, and an unknown paint to none. Paint2
    /// is kept although Config lists only Paint1, so a style missing from that price list still
    /// counts as existing.
    /// </summary>
    [Theory]
    [InlineData("theme-bed", "Giuong99", ThemeUI.ITEM_BED, "Giuong0")]
    [InlineData("theme-wall", "Tuong-old", ThemeUI.ITEM_WALL, "Tuong0")]
    [InlineData("theme-paint", "Painting7", ThemeUI.ITEM_PAINT, "")]
    [InlineData("theme-paint", "Paint2", ThemeUI.ITEM_PAINT, "Paint2")]
    public void AStoredStyleThatNoLongerExistsFallsBackToThePartsDefault(string key, string stored, string part, string shown)
    {
        GameStorage.Settings.SetString(key, stored);
        Assert.Equal(shown, Room().m_selected[part]);
    }
}
