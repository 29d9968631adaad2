/*
 * Checks which events the TrackingManager operations send, to which channel and in what order.
 * Each row of Operations holds a name, a call and the expected lines, and the theory runs the call
 * against the recording sink that the constructor installs. The whole sequence is compared, so a
 * missing, extra or reordered event fails. A line reads channel:event(parameters), with text
 * values in quotes.
 */
using Kimbo.Services;

namespace Kimbo.Tests;

public sealed class TrackingManagerTests : GameStateTest
{
    private readonly RecordingAnalyticsSink m_sink = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so each case starts with its own empty
    /// recording.
    /// </summary>
    public TrackingManagerTests() => TrackingManager.Sink = m_sink;

    /// <summary>
    /// Level rows come in pairs around a limit: 101 also sends its own numbered start event and 102
    /// does not; 20 adds numbered events and a social one, while 21 sends just the two general
    /// ones. Attribution receives numbers as text, so revenue 0.0125 arrives there as "0.0125". A
    /// null impression sends nothing, but an impression with null revenue is still sent, with the
    /// value 0. A theme got by video is GET_ADS_THEME for analytics and BUY_THEME for attribution.
    /// Popup names are upper-cased into the event name.
    /// </summary>
    public static TheoryData<string, Action, string[]> Operations => new()
    {
        { "start 101", () => TrackingManager.StartLevel(101),
            ["analytics:LEVEL_START_101", "analytics:LEVEL_START(game_level=101)", "attribution:LEVEL_START(value=\"101\")"] },
        { "start 102", () => TrackingManager.StartLevel(102),
            ["analytics:LEVEL_START(game_level=102)", "attribution:LEVEL_START(value=\"102\")"] },
        { "complete 20", () => TrackingManager.CompleteLevel(20),
            ["analytics:COMPLETE_LEVEL_20", "social:COMPLETE_LEVEL(level=20)", "analytics:COMPLETE_LEVEL(game_level=20)",
             "attribution:COMPLETE_LEVEL_20", "attribution:COMPLETE_LEVEL(value=\"20\")"] },
        { "complete 21", () => TrackingManager.CompleteLevel(21),
            ["analytics:COMPLETE_LEVEL(game_level=21)", "attribution:COMPLETE_LEVEL(value=\"21\")"] },
        { "revive", () => TrackingManager.ReviveLevel(4),
            ["analytics:REVIVE_LEVEL(game_level=4)", "attribution:WATCH_AD_REVIVE(value=\"4\")"] },
        { "theme by video", () => TrackingManager.GetAdsTheme("sofa", "blue"),
            ["analytics:GET_ADS_THEME(deco_name=\"sofa\",value=\"blue\")", "attribution:BUY_THEME(deco_name=\"sofa\",value=\"blue\")"] },
        { "theme bought", () => TrackingManager.BuyTheme("lamp", "3"),
            ["analytics:BUY_THEME(deco_name=\"lamp\",value=\"3\")", "attribution:BUY_THEME(deco_name=\"lamp\",value=\"3\")"] },
        { "popup", () => TrackingManager.ShowPopup("lucky_spin"),
            ["analytics:POP_UP_LUCKY_SPIN_OPEN", "attribution:POP_UP_LUCKY_SPIN_OPEN"] },
        { "in-level skin, new", () => TrackingManager.TrySkinAdsInGameNew(3),
            ["analytics:WATCH_AD_INGAME_TRY_SKIN_NEW(skin=3)", "attribution:WATCH_AD_INGAME_TRY_SKIN_NEW(skin=\"3\")"] },
        { "in-level skin", () => TrackingManager.TrySkinAdsInGame(3),
            ["analytics:WATCH_AD_INGAME_TRY_SKIN(value=3)", "attribution:WATCH_AD_INGAME_TRY_SKIN(value=\"3\")"] },
        { "revive by coins", () => TrackingManager.ReviveCoin(), ["analytics:BUY_REVIVE", "attribution:BUY_REVIVE"] },
        { "x2 reward", () => TrackingManager.WatchAdsX2Reward(), ["analytics:WATCH_AD_X2REWARD", "attribution:WATCH_AD_X2REWARD"] },
        { "nine chests", () => TrackingManager.Impression9ChestPopup(), ["analytics:IMPRESSION_POPUP_9_CHEST", "attribution:IMPRESSION_POPUP_9_CHEST"] },
        { "video closed", () => TrackingManager.VideoRewardComplete(), ["analytics:rewarded_show_complete", "attribution:rewarded_show_complete"] },
        { "no impression", () => TrackingManager.AdsImpression(null), [] },
        { "impression without revenue", () => TrackingManager.AdsImpression(new AdImpressionData("net", "unit", "rewarded", null, "estimated")),
            ["analytics:ad_impression(ad_platform=\"kimbo\",ad_source=\"net\",ad_unit_name=\"unit\",ad_format=\"rewarded\",currency=\"USD\",value=d0,precision=\"estimated\")",
             "analytics:tavro_ad_revenue(currency=\"USD\",value=d0)",
             "attribution:ad_impression(ad_platform=\"kimbo\",ad_source=\"net\",ad_unit_name=\"unit\",ad_format=\"rewarded\",currency=\"USD\",value=\"0\",precision=\"estimated\")"] },
        { "impression with revenue", () => TrackingManager.AdsImpression(new AdImpressionData("net", "unit", "rewarded", 0.0125, "exact")),
            ["analytics:ad_impression(ad_platform=\"kimbo\",ad_source=\"net\",ad_unit_name=\"unit\",ad_format=\"rewarded\",currency=\"USD\",value=d0.0125,precision=\"exact\")",
             "analytics:tavro_ad_revenue(currency=\"USD\",value=d0.0125)",
             "attribution:ad_impression(ad_platform=\"kimbo\",ad_source=\"net\",ad_unit_name=\"unit\",ad_format=\"rewarded\",currency=\"USD\",value=\"0.0125\",precision=\"exact\")"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationSendsItsEvents(string what, Action operation, string[] expected)
    {
        operation();
        // Compared inside Assert.True so that the failure message can carry the row's name and the
        // full list of recorded events.
        Assert.True(expected.SequenceEqual(m_sink.Events), $"{what}: {string.Join(" | ", m_sink.Events)}");
    }

    [Fact]
    public void WithoutASinkNothingHappens()
    {
        // Replaces the sink set by the constructor. Both calls must then return without throwing,
        // and m_sink, still held by the field, shows that nothing reached it.
        TrackingManager.Sink = null;
        TrackingManager.CompleteLevel(3);
        TrackingManager.AdsImpression(new AdImpressionData("n", "u", "i", 1, "p"));
        Assert.Empty(m_sink.Events);
    }
}
