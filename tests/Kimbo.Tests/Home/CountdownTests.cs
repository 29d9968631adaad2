/*
 * Checks the waiting times of the lucky spin and the daily reward, first through TimedRewards and
 * then as the home screen shows them. The game clock reads m_now, so a test moves time by
 * assigning that field, backwards too. Start times live in the settings as Unix seconds in text,
 * written with the invariant culture.
 */
using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Home;
using Kimbo.Services;

namespace Kimbo.Tests.Home;

public sealed class CountdownTests : GameStateTest
{
    private DateTimeOffset m_now = new(2026, 12, 24, 20, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// The lambda reads the field at each call, so later changes to m_now reach the game without
    /// registering again.
    /// </summary>
    public CountdownTests() => GameClock.Use(() => m_now);

    [Fact]
    public void TheFirstSpinCountdownStartsAtTwelveHoursAndIsStoredAtOnceAnHourLaterItShowsEleven()
    {
        // The first query is not a pure read: it also stores the start and the length, 12 * 3600 =
        // 43200 seconds.
        Assert.Equal(TimedRewards.SpinSeconds, TimedRewards.SpinRemaining(GameStorage.Settings));
        Assert.True(GameStorage.Settings.HasKey(DataKey.LUCKY_SPIN_START_TIME));
        Assert.Equal("43200", GameStorage.Settings.GetString(DataKey.LUCKY_SPIN_COUNTDOWN_TIME));
        m_now = m_now.AddHours(1);
        Assert.Equal("11:00:00", TimedRewards.Format(TimedRewards.SpinRemaining(GameStorage.Settings)));
    }

    [Fact]
    public void AClockMovedBackNeitherGrantsAnExtraRewardNorLocksOneLongerThanItsLength()
    {
        TimedRewards.SpinRemaining(GameStorage.Settings);
        // Counted from the stored start, 42 hours would be left; the answer is held to the full
        // 12.
        m_now = m_now.AddHours(-30);
        Assert.Equal(TimedRewards.SpinSeconds, TimedRewards.SpinRemaining(GameStorage.Settings));
        // The clock is still 18 hours before the first start, yet the wait is over, so the
        // countdown was restarted from the earlier time.
        m_now = m_now.AddHours(12);
        Assert.True(TimedRewards.SpinRemaining(GameStorage.Settings) <= 0);

        GameStorage.Settings.SetString(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, m_now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        m_now = m_now.AddDays(-3);
        Assert.Equal(TimedRewards.DailySeconds, TimedRewards.DailyRemaining(GameStorage.Settings));
        m_now = m_now.AddHours(5);
        // The daily wait is capped in the same way and then runs on: 21600 - 5 * 3600 = 3600
        // seconds.
        Assert.Equal(3600, TimedRewards.DailyRemaining(GameStorage.Settings), 3);
        // A length stored longer than twelve hours cannot lock the spin either.
        GameStorage.Settings.SetString(DataKey.LUCKY_SPIN_COUNTDOWN_TIME, "9e99");
        Assert.True(TimedRewards.SpinRemaining(GameStorage.Settings) <= TimedRewards.SpinSeconds);
    }

    [Fact]
    public void WhenTheSpinCountdownEndsOneSpinIsGivenAndTheCountdownHides()
    {
        // Started 43199 seconds ago, the countdown has one second left when the screen opens.
        GameStorage.Settings.SetString(DataKey.LUCKY_SPIN_START_TIME, (m_now.ToUnixTimeSeconds() - 43199).ToString(CultureInfo.InvariantCulture));
        HomeStage stage = HomeStage.Open();
        Assert.Equal("00:00:01", stage.Home.m_textTimeLuckySpin!.Content);
        Assert.True(stage.Shows(stage.Home.m_textTimeLuckySpin.GameObject));
        stage.Seconds(3f);
        Assert.Equal(1, MainModel.spinQuatity);
        Assert.False(stage.Shows(stage.Home.m_textTimeLuckySpin.GameObject));
        Assert.False(GameStorage.Settings.HasKey(DataKey.LUCKY_SPIN_START_TIME));
    }

    /// <summary>
    /// No claim on record means the reward is due. A claim 600 seconds old leaves 21600 - 600 =
    /// 21000 seconds, shown as 05:50:00; one exactly six hours old is due.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(-600.0, false)]
    [InlineData(-21600.0, true)]
    public void TheDailyRewardBadgeShowsWhenTheRewardIsDue(double? claimedAgo, bool badge)
    {
        if (claimedAgo is { } ago) GameStorage.Settings.SetString(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, (m_now.ToUnixTimeSeconds() + ago).ToString(CultureInfo.InvariantCulture));
        HomeStage stage = HomeStage.Open();
        stage.Step(2);
        // The badge hangs under the same parent as the countdown text, and just one of the two may
        // show.
        var notice = stage.Home.m_textTimeHourlyReward!.Transform.Parent!.Find(MainScene.NoticeBadge)!.GameObject;
        Assert.Equal(badge, stage.Shows(notice));
        Assert.Equal(!badge, stage.Shows(stage.Home.m_textTimeHourlyReward.GameObject));
        if (!badge) Assert.Equal("05:50:00", stage.Home.m_textTimeHourlyReward.Content);
    }
}
