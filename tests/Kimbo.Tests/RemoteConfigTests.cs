/*
 * Checks how remote configuration is fetched, kept on disk and parsed into the static RemoteConfig
 * fields, using a local HTTP server and a temporary folder for each test. The usual path is fetch,
 * activate, parse: a successful fetch that is activated also leaves a cache file, and a later
 * service on the same folder can read it. Failures must end in the last kept values or in the
 * defaults, key by key where only some values are bad. LogCapture is used to check that problems
 * are reported, and how often.
 */
using System.Diagnostics;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Services;

namespace Kimbo.Tests;

public sealed class RemoteConfigTests : GameStateTest
{
    /// <summary>
    /// Far below the slow server's five-second delay, so that case fails by timeout without holding
    /// up the tests.
    /// </summary>
    private static readonly TimeSpan s_shortTimeout = TimeSpan.FromMilliseconds(500);
    private readonly TempFolder m_data = new();

    public override void Dispose()
    {
        base.Dispose();
        m_data.Dispose();
    }

    /// <summary>
    /// Answers every request with status 200 and the same text. Without a delay argument it answers
    /// at once.
    /// </summary>
    private static LocalHttpServer Serve(string json, TimeSpan delay = default) => new(_ => new LocalHttpServer.Response(200, json, delay));

    /// <summary>
    /// Services made within one test share the same folder, so a second one can find what the first
    /// one kept. That is how a new run of the game is imitated.
    /// </summary>
    private RemoteConfigService Service(string? url)
    {
        var service = new RemoteConfigService(url, m_data.Path, s_shortTimeout);
        service.SetDefaults(RemoteConfig.Defaults());
        return service;
    }

    /// <summary>
    /// Activate and Parse run even after a failed fetch, because that is when kept values or
    /// defaults have to be applied. The ten-second wait only stops a hanging fetch from blocking
    /// the tests.
    /// </summary>
    private static async Task<bool> FetchActivateParse(RemoteConfigService service)
    {
        bool fetched = await service.FetchAsync().WaitAsync(TimeSpan.FromSeconds(10));
        service.Activate();
        RemoteConfig.Parse(service);
        return fetched;
    }

    /// <summary>
    /// The expected values are written out here and not taken from RemoteConfig.Defaults(), so an
    /// accidental change to a default is noticed.
    /// </summary>
    private static void AssertDefaults()
    {
        Assert.True(RemoteConfig.forcePlayBegin);
        Assert.Empty(RemoteConfig.mapSortOrder);
        Assert.Equal(-1, RemoteConfig.levelBackToMain);
        Assert.Empty(RemoteConfig.testLevels);
        Assert.Equal(2, RemoteConfig.timeDelayNothanks);
        Assert.Equal(5, RemoteConfig.levelShowLuckySpin);
        Assert.Equal(5, RemoteConfig.levelShowX2Reward);
        Assert.Empty(RemoteConfig.levelsSpecialShop);
        Assert.False(RemoteConfig.showDecor);
        Assert.Equal(5, RemoteConfig.levelShowDecor);
        Assert.False(RemoteConfig.showCoin);
        Assert.True(RemoteConfig.showNoInternet);
        Assert.Equal(-1, RemoteConfig.levelShowPopupGiftSkins);
        Assert.Equal(4, RemoteConfig.levelShowPopupDailyReward);
        Assert.Equal(-1, RemoteConfig.levelShowPopupRateUs);
        Assert.False(RemoteConfig.showInAppReview);
    }

    [Fact]
    public async Task ServedValuesReplaceEveryDefault()
    {
        using LocalHttpServer server = Serve("""
            {
              "FORCE_PLAY_BEGIN": false, "MAP_SORT_ORDER": "a, b,c", "NOT_BACK_TO_MAIN": 10,
              "TIME_DELAY_NOTHANKS": 1500, "LEVEL_SHOW_LUCKY_SPIN": 7, "LEVEL_SHOW_X2_LEVEL_REWARD": 8,
              "SHOW_SPECIAL_SHOP": "3,12", "SHOW_DECOR": true, "SHOW_DECOR_AT_LEVEL": "9", "SHOW_AD_COIN_HOME": "true",
              "SHOW_NO_INTERNET": false, "LEVEL_SHOW_POPUP_GIFT_SKINS": 11, "LEVEL_SHOW_POPUP_DAILY_REWARD": 2,
              "LEVEL_SHOW_POPUP_RATE_US": 6, "LEVEL_SHOW_IN_APP_REVIEW": true, "UNKNOWN": [1]
            }
            """);

        // The answer mixes forms on purpose: "9" in quotes must be read as a number and "true" in
        // quotes as a boolean, while the unknown key with an array must do no harm.
        Assert.True(await FetchActivateParse(Service(server.Url)));

        Assert.False(RemoteConfig.forcePlayBegin);
        Assert.Equal(["a", " b", "c"], RemoteConfig.mapSortOrder);
        Assert.Equal(10, RemoteConfig.levelBackToMain);
        Assert.Equal(1500, RemoteConfig.timeDelayNothanks);
        Assert.Equal(7, RemoteConfig.levelShowLuckySpin);
        Assert.Equal(8, RemoteConfig.levelShowX2Reward);
        Assert.Equal(["3", "12"], RemoteConfig.levelsSpecialShop);
        Assert.True(RemoteConfig.showDecor);
        Assert.Equal(9, RemoteConfig.levelShowDecor);
        Assert.True(RemoteConfig.showCoin);
        Assert.False(RemoteConfig.showNoInternet);
        Assert.Equal(11, RemoteConfig.levelShowPopupGiftSkins);
        Assert.Equal(2, RemoteConfig.levelShowPopupDailyReward);
        Assert.Equal(6, RemoteConfig.levelShowPopupRateUs);
        Assert.True(RemoteConfig.showInAppReview);
    }

    [Fact]
    public async Task WrongTypedValuesFallBackToTheirDefaultsKeyByKey()
    {
        using LocalHttpServer server = Serve("""
            { "NOT_BACK_TO_MAIN": "soon", "FORCE_PLAY_BEGIN": 3, "MAP_SORT_ORDER": ["x"], "SHOW_DECOR": true,
              "LEVEL_SHOW_LUCKY_SPIN": 2.5, "SHOW_SPECIAL_SHOP": 4 }
            """);
        using var log = new LogCapture("remote configuration");

        // The fetch itself succeeds, since the JSON is valid; the types are judged only key by key
        // when parsing.
        Assert.True(await FetchActivateParse(Service(server.Url)));

        Assert.Equal(-1, RemoteConfig.levelBackToMain);
        Assert.True(RemoteConfig.forcePlayBegin);
        Assert.Empty(RemoteConfig.mapSortOrder);
        Assert.Equal(5, RemoteConfig.levelShowLuckySpin);
        Assert.True(RemoteConfig.showDecor);
        // A bare number is accepted where text is expected, so 4 becomes the list ["4"].
        Assert.Equal(["4"], RemoteConfig.levelsSpecialShop);
        // Four keys are rejected: "soon" for a number, 3 for a boolean, an array for text and 2.5
        // for an integer.
        Assert.Equal(4, log.Lines.Count(line => line.Contains("using its default", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Returns null for "unreachable", in which case the caller uses a port with no server behind
    /// it.
    /// </summary>
    private static LocalHttpServer? StartFailing(string what) => what switch
    {
        "malformed JSON" => Serve("""{ "NOT_BACK_TO_MAIN": 3, """),
        "not an object" => Serve("[1, 2]"),
        "server error" => new LocalHttpServer(_ => new LocalHttpServer.Response(500, "{}")),
        "slow server" => Serve("""{ "NOT_BACK_TO_MAIN": 3 }""", TimeSpan.FromSeconds(5)),
        _ => null,
    };

    [Theory]
    [InlineData("malformed JSON")]
    [InlineData("not an object")]
    [InlineData("server error")]
    [InlineData("slow server")]
    [InlineData("unreachable")]
    public async Task AFailedFetchOnAFreshInstallKeepsEveryDefault(string what)
    {
        using LocalHttpServer? server = StartFailing(what);
        string url = server?.Url ?? $"http://127.0.0.1:{LocalHttpServer.FreePort()}/";
        RemoteConfigService service = Service(url);

        // The slow server would answer good values, so only the fetch's own timeout makes it fail.
        Assert.False(await service.FetchAsync().WaitAsync(TimeSpan.FromSeconds(10)), what);

        // Nothing was fetched and the folder is empty, so there is nothing to activate and no
        // cache file may appear.
        Assert.False(service.Activate());
        RemoteConfig.Parse(service);
        AssertDefaults();
        Assert.False(File.Exists(m_data.File(RemoteConfigService.CacheFileName)));
    }

    [Fact]
    public async Task WithoutAnAddressTheFetchFailsAtOnce()
    {
        RemoteConfigService service = Service(null);
        Task<bool> fetch = service.FetchAsync();
        // Checked before awaiting: with no address the task must already be complete when it is
        // returned.
        Assert.True(fetch.IsCompleted);
        Assert.False(await fetch);
    }

    [Fact]
    public async Task ALaterFailedFetchFallsBackToTheLastActivatedValues()
    {
        // The block closes the server before the second run, leaving the cache file as the only
        // source of these values.
        using (LocalHttpServer server = Serve("""{ "NOT_BACK_TO_MAIN": 12, "MAP_SORT_ORDER": "x,y" }"""))
        {
            Assert.True(await FetchActivateParse(Service(server.Url)));
        }
        // The configuration fields are static and still hold 12 from the first run. Without this
        // reset the later checks would pass even if the file were never read.
        RemoteConfig.ResetDefaults();

        RemoteConfigService nextRun = Service($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        Assert.False(await FetchActivateParse(nextRun));

        Assert.Equal(12, RemoteConfig.levelBackToMain);
        Assert.Equal(["x", "y"], RemoteConfig.mapSortOrder);
        // This key was not in the first answer, so it keeps its default beside the restored
        // values.
        Assert.True(RemoteConfig.forcePlayBegin);
    }

    [Fact]
    public void DamagedKeptValuesAreIgnored()
    {
        File.WriteAllText(m_data.File(RemoteConfigService.CacheFileName), "{ broken");
        using var log = new LogCapture("remote configuration");
        // Parses without fetching or activating, so the damaged file is the only thing that could
        // change a value.
        RemoteConfig.Parse(Service(null));
        AssertDefaults();
        Assert.Single(log.Lines);
    }

    [Fact]
    public async Task AnEndlessAnswerIsRefusedAfterItsLimitAndNeverKept()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Response(200, "{\"NOT_BACK_TO_MAIN\": 12, ", Endless: true));
        using var log = new LogCapture("remote configuration");

        // Uses ten seconds instead of the short timeout, so that the size limit ends the fetch and
        // not the clock.
        var service = new RemoteConfigService(server.Url, m_data.Path, TimeSpan.FromSeconds(10));
        service.SetDefaults(RemoteConfig.Defaults());
        Assert.False(await FetchActivateParse(service));

        AssertDefaults();
        Assert.False(File.Exists(m_data.File(RemoteConfigService.CacheFileName)));
        Assert.Contains(log.Lines, line => line.Contains($"more than {BoundedHttp.MAX_ANSWER_BYTES} bytes", StringComparison.Ordinal));
        // What the socket buffers take on top of the limit, not the gigabyte the server would go on sending.
        Assert.True(server.BytesSent < 64L << 20, $"the server sent {server.BytesSent} bytes");
    }

    /// <summary>
    /// Each text is damaged in one place and followed by a good NOT_BACK_TO_MAIN. The doubled
    /// backslashes put a JSON escape into the file, whereas 0xC3, 0x28 are raw bytes: 0xC3 needs a
    /// continuation byte after it and 0x28 isn't one.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableKeptTexts => new()
    {
        { "lone surrogate in a text", "{ \"MAP_SORT_ORDER\": \"a,\\ud800\", \"NOT_BACK_TO_MAIN\": 12 }"u8.ToArray() },
        { "lone surrogate in a key", "{ \"\\udc00\": 1, \"NOT_BACK_TO_MAIN\": 12 }"u8.ToArray() },
        { "invalid UTF-8 in a text", [.. "{ \"MAP_SORT_ORDER\": \"a"u8, 0xC3, 0x28, .. "\", \"NOT_BACK_TO_MAIN\": 12 }"u8] },
    };

    [Theory]
    [MemberData(nameof(UnreadableKeptTexts))]
    public void AnUnreadableKeptTextIsDroppedAndTheKeysAfterItStillApply(string what, byte[] kept)
    {
        File.WriteAllBytes(m_data.File(RemoteConfigService.CacheFileName), kept);
        using var log = new LogCapture("remote configuration");

        RemoteConfig.Parse(Service(null));

        // The good key after the damaged one is still applied, so a bad text costs only its own
        // entry and one log line.
        Assert.Equal(12, RemoteConfig.levelBackToMain);
        Assert.Empty(RemoteConfig.mapSortOrder);
        Assert.True(log.Lines.Count == 1, what);
    }

    /// <summary>
    /// A blank text gives no pieces at all, but an empty piece between two commas is kept, as are
    /// spaces around the pieces.
    /// </summary>
    [Theory]
    [InlineData("   ", new string[0])]
    [InlineData("", new string[0])]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(" a ,b ", new[] { " a ", "b " })]
    public void ListsAreSplitAtCommasWithoutTrimming(string text, string[] pieces) => Assert.Equal(pieces, RemoteConfig.SplitList(text));

    [Fact]
    public async Task TestLevelsMapLevelNamesToTheirTemplates()
    {
        using LocalHttpServer server = Serve("""
            { "LEVEL_TEST_LIST": "LEVEL_TEST_12,LEVEL_TEST_3, LEVEL_TEST_4,LEVEL_TEST_5,LEVEL_TEST_6,LEVEL_TEST_LEVEL_TEST_12,LEVEL_TEST_MISSING",
              "LEVEL_TEST_12": "12b", "LEVEL_TEST_3": "", " LEVEL_TEST_4": "4x", "LEVEL_TEST_5": "   ",
              "LEVEL_TEST_6": " 6 spaced ", "LEVEL_TEST_LEVEL_TEST_12": "second" }
            """);
        using var log = new LogCapture("remote configuration");

        Assert.True(await FetchActivateParse(Service(server.Url)));

        // Of seven listed names three survive. Those for 3 and 5 have blank values and the last
        // has none. The doubled prefix neither adds an entry nor replaces "12b".
        Assert.Equal(3, RemoteConfig.testLevels.Count);
        Assert.Equal("12b", RemoteConfig.testLevels["12"]);
        // List entries aren't trimmed, so the space before LEVEL_TEST_4 is part of the key looked
        // up and remains in the level name once the prefix is gone.
        Assert.Equal("4x", RemoteConfig.testLevels[" 4"]);
        Assert.Equal(" 6 spaced ", RemoteConfig.testLevels["6"]);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void TheComponentFetchesActivatesAndParsesOnceStarted()
    {
        using LocalHttpServer server = Serve("""{ "LEVEL_SHOW_LUCKY_SPIN": 42 }""");
        var scene = new Scene();
        RemoteConfig remote = RemoteConfig.Create(scene, new RemoteConfigService(server.Url, m_data.Path, TimeSpan.FromSeconds(5)));

        var clock = Stopwatch.StartNew();
        // The component advances only when the scene runs frames, while the server needs real
        // time, hence a frame and a short sleep in each pass. The ten-second cap turns a stuck
        // fetch into a failed assertion.
        while (!remote.IsParsed && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            scene.Frame(1 / 60f);
            Thread.Sleep(5);
        }

        Assert.True(remote.IsParsed);
        Assert.Equal(42, RemoteConfig.levelShowLuckySpin);
        Assert.True(File.Exists(m_data.File(RemoteConfigService.CacheFileName)));
    }
}
