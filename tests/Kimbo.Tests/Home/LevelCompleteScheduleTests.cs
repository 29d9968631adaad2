/*
 * Runs LevelCompleteSchedule.Decide through a table of won levels. Each row sets the remote
 * thresholds, the key count and a store with a single rescue skin, then builds a LevelResult for
 * the level just played. The answer is compared as an ordered list, so a right set of popups in
 * the wrong order fails too.
 */
using Kimbo.Data;
using Kimbo.Home;
using static Kimbo.Home.ScheduledPopup;

namespace Kimbo.Tests.Home;

public sealed class LevelCompleteScheduleTests : GameStateTest
{
    public static TheoryData<string, int, int, string, bool, ScheduledPopup[]> Cases => new()
    {
        // name, level just played, keys, special-shop list, decoration shown already, popups in order
        { "nothing due", 2, 0, "", false, [] },
        { "three keys", 2, 3, "", false, [Treasure] },
        { "keys and the daily reward", 4, 3, "", false, [Treasure, DailyReward] },
        { "the spin a level after its level", 6, 0, "", false, [LuckySpin] },
        { "the special shop on a listed level", 7, 0, "3,7,9", false, [SpecialShop] },
        { "everything at once", 4, 5, "4", false, [Treasure, DailyReward, SpecialShop] },
        { "the decoration when nothing else", 4 + 0, 0, "", false, [DailyReward] },
        { "the decoration alone", 9, 0, "", false, [RoomDecoration] },
        { "the decoration once a visit", 9, 0, "", true, [] },
        { "the decoration gives way to the keys", 9, 3, "", false, [Treasure] },
        { "gift skins when nothing else", 11, 0, "", false, [GiftSkins] },
        { "gift skins give way to the shop", 11, 0, "11", false, [SpecialShop] },
        { "a rescued skin before the rest", 13, 3, " 13 ", false, [RescuedSkin, Treasure, SpecialShop] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePopupsAfterALevelComeInTheirOrderAndOnlyWhenDue(string name, int level, int keys, string specialShop, bool decorShown, ScheduledPopup[] expected)
    {
        // The rows trace these settings: the daily reward comes on level 4 itself and the spin on
        // 6, one past its 5. The decoration and gift skins come on 9 and 11, where mapLevel, one
        // above the level played, reaches 10 and 12.
        RemoteConfig.levelShowPopupDailyReward = 4;
        RemoteConfig.levelShowLuckySpin = 5;
        RemoteConfig.levelShowDecor = 10;
        RemoteConfig.levelShowPopupGiftSkins = 12;
        RemoteConfig.levelsSpecialShop = RemoteConfig.SplitList(specialShop);
        var scene = new Kimbo.Engine.Core.Scene();
        // The one rescue skin belongs to level 13, so only the last row expects RescuedSkin.
        ConfigLoader.Create(scene, Screens.ScreenTestKit.Bundle).m_store = new StoreConfig { rescue_skins = [new RescueSkinConfig { id = 1, skin = 18, level = 13 }] };
        scene.Frame(Kimbo.Engine.Hosting.HeadlessHost.FrameSeconds);
        MainModel.keyQuantity = keys;
        MainModel.mapLevel = level + 1;
        var result = new LevelResult { isComplete = true, mapLevel = level, realMapLevel = level };
        Assert.True(expected.SequenceEqual(LevelCompleteSchedule.Decide(result, decorShown)), name);
    }
}
