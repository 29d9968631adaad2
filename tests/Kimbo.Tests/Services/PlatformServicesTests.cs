/*
 * Exercises the daily reminder, the review card, social analytics events and the offline panel
 * without a real clock, notification service or network. Time and reachability are read through
 * delegates installed with GameClock.Use and NetworkReachability.Use, so a test changes a variable
 * and the code sees it on its next read. Reminders persist in a folder, and a second
 * NotificationManager on the same folder plays the part of another start of the game. The last
 * test goes through the real reachability probe instead, and therefore saves and restores the
 * environment variable it changes.
 */
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Home;
using Kimbo.Services;
using Kimbo.UI;

namespace Kimbo.Tests.Services;

public sealed class PlatformServicesTests : GameStateTest
{
    /// <summary>
    /// Keeps each notification as "id:title:text", so one string comparison covers all three
    /// values. Availability is fixed when it is created.
    /// </summary>
    private sealed class RecordingNotifications(bool available) : INotificationService
    {
        public List<string> Shown { get; } = [];

        public bool IsAvailable => available;

        public void Show(uint id, string title, string text) => Shown.Add($"{id}:{title}:{text}");
    }

    /// <summary>
    /// Starts at 20:00, two hours after the reminder's time of day.
    /// </summary>
    private DateTimeOffset m_now = new(2026, 12, 24, 20, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// The lambda reads the field on every call, so assigning m_now later moves the time for
    /// managers that already exist.
    /// </summary>
    public PlatformServicesTests() => GameClock.Use(() => m_now);

    [Fact]
    public void TheReminderIsKeptForSixPmAndAnotherStartLeavesItAsItIs()
    {
        using var folder = new TempFolder();
        var first = new NotificationManager(folder.Path, new RecordingNotifications(true));
        // The first reminder is set for 18:00 of the same day even though that has passed, which
        // makes it due at once.
        Assert.Equal(new DateTimeOffset(2026, 12, 24, 18, 0, 0, TimeSpan.FromHours(1)), first.Reminder.Due);
        Assert.Equal(NotificationManager.Title, first.Reminder.Title);
        // The clock goes back to 17:00, before the due time, and the second manager must still
        // give the record kept in the folder.
        m_now = m_now.AddHours(-3);
        var second = new NotificationManager(folder.Path, new RecordingNotifications(true));
        Assert.Equal(first.Reminder, second.Reminder);
    }

    /// <summary>
    /// Being in the background and having a service are both needed to show the reminder. The due
    /// time moves to 18:00 on the 25th in every row, shown or not, so the second Tick finds nothing
    /// due.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void ADueReminderShowsOnlyInTheBackgroundWithAServiceAndMovesToTheNextDay(bool inBackground, bool available, int shown)
    {
        using var folder = new TempFolder();
        var service = new RecordingNotifications(available);
        var reminders = new NotificationManager(folder.Path, service);
        reminders.Tick(inBackground);
        reminders.Tick(inBackground);
        Assert.Equal(shown, service.Shown.Count);
        if (shown > 0) Assert.Equal($"1000:{NotificationManager.Title}:{NotificationManager.Text}", service.Shown[0]);
        Assert.Equal(new DateTimeOffset(2026, 12, 25, 18, 0, 0, TimeSpan.FromHours(1)), reminders.Reminder.Due);
        // A new manager on the same folder reads the moved date, so the change was saved and not
        // only held in memory.
        Assert.Equal(reminders.Reminder, new NotificationManager(folder.Path, service).Reminder);
    }

    [Fact]
    public void ADamagedReminderRecordIsScheduledAgain()
    {
        using var folder = new TempFolder();
        // The broken text is in place before the manager is created, so it has to recover while
        // starting up; a due hour of 18 shows it made a new reminder.
        File.WriteAllText(folder.File(NotificationManager.FileName), "{ not json");
        using var _ = new LogCapture("reminder");
        var reminders = new NotificationManager(folder.Path, new RecordingNotifications(false));
        Assert.Equal(18, reminders.Reminder.Due.Hour);
    }

    [Fact]
    public void TheReviewCardShowsOnceAtATimeAndReportsItWasShown()
    {
        var scene = new Scene();
        ActiveScene.Current = scene;
        int shown = 0;
        IARManager.Instance.InAppReviews(() => shown++);
        // A request while a card is open adds no second card and does not run its callback, so the
        // count stays at 1.
        IARManager.Instance.InAppReviews(() => shown++);
        Assert.Equal(1, shown);
        Assert.True(IARManager.Instance.IsShowing);
        Assert.Single(scene.Roots, root => root.Name == "review-card");
        scene.Find("review-card")!.Transform.Find("panel/button-later")!.GameObject.GetComponent<Kimbo.Engine.UI.Button>()!.Click();
        // A frame is run after the click before the card must count as closed.
        scene.Frame(1f / 60f);
        Assert.False(IARManager.Instance.IsShowing);
    }

    /// <summary>
    /// The level played must equal the configured one: 7 against 6 does not ask, 7 against 7 does.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 7, false)]
    [InlineData(true, 6, 7, false)]
    [InlineData(true, 7, 7, true)]
    public void TheReviewIsAskedOnlyWhenSwitchedOnAndOnItsLevelAndOnce(bool on, int rateLevel, int played, bool asked)
    {
        RemoteConfig.showInAppReview = on;
        RemoteConfig.levelShowPopupRateUs = rateLevel;
        var result = new LevelResult { isComplete = true, mapLevel = played };
        Assert.Equal(asked, MainScene.ShouldAskForReview(result));
        // Once the stored key is set, even the row that qualified no longer asks.
        GameStorage.Settings.SetInt(MainScene.ReviewAskedKey, 1);
        Assert.False(MainScene.ShouldAskForReview(result));
    }

    [Fact]
    public void SocialEventsGoToTheAnalyticsSinkUnderSocial()
    {
        var sink = new RecordingAnalyticsSink();
        TrackingManager.Sink = sink;
        FacebookManager.ActivateApp();
        FacebookManager.TrackingStartLevel(3);
        FacebookManager.TrackingCompleteLevel(3);
        Assert.Equal(["social:ACTIVATE_APP", "social:LEVEL_START(level=3)", "social:COMPLETE_LEVEL(level=3)"], sink.Events);
    }

    [Fact]
    public void WithoutANetworkTimeStopsAndThePanelShowsAndItGivesTimeBackOnlyOutsideThePause()
    {
        bool online = true;
        NetworkReachability.Use(() => online);
        // The screen cover normally raises this flag when it comes to rest. There is no cover
        // here, so the test sets it by hand.
        MainModel.readyToCheckInternet = true;
        var scene = new Scene();
        GameObject panel = scene.Add(InternetPanelLayout.Build(PopupArt.None));
        InternetUI internet = panel.GetComponent<InternetUI>()!;
        scene.Frame(1f / 60f);
        Assert.False(internet.m_panel!.ActiveSelf);
        online = false;
        scene.Frame(1f / 60f);
        Assert.True(internet.m_panel.ActiveSelf);
        Assert.Equal(0f, scene.Clock.TimeScale);
        // The network returns during a pause. The panel hides, but time stays at 0 because the
        // pause still holds it.
        MainModel.paused = true;
        online = true;
        scene.Frame(1f / 60f);
        Assert.False(internet.m_panel.ActiveSelf);
        Assert.Equal(0f, scene.Clock.TimeScale);
        MainModel.paused = false;
        // Time starts again only on a frame after the pause ends, so the panel has to remember
        // that it still owes the clock its speed.
        scene.Frame(1f / 60f);
        Assert.Equal(1f, scene.Clock.TimeScale);
    }

    [Fact]
    public void OfflineIsARemoteServerThatDoesNotAnswerAndWithoutOneTheGameIsNeverOffline()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // at the end.
        string? saved = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        using var _ = new LogCapture("network");
        try
        {
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, null);
            Assert.True(NetworkReachability.IsReachable);
            // Nothing listens on the discard port of this machine, so the probe is refused at once.
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, "http://127.0.0.1:9/");
            // Drops what was learned without a server, so that the new address is probed.
            NetworkReachability.Reset();
            // The answer of the probe may come after the first read, so the property is polled for
            // up to 10 seconds.
            Assert.True(SpinWait.SpinUntil(() => !NetworkReachability.IsReachable, TimeSpan.FromSeconds(10)));
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteConfigService.UrlVariable, saved);
            // The reset follows the restored address, so the offline result does not reach later
            // tests.
            NetworkReachability.Reset();
        }
    }
}
