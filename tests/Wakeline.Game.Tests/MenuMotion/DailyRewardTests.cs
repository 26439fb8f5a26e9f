/*
 * Checks when the daily reward is offered, what a claim pays and how the stored day moves on,
 * against a wall clock that the test sets by hand. Rig builds the reward component with seven
 * cards, and its Now field is what the game reads as the current time. A test normally fills the
 * preferences through Claimed, moves Now, calls Visit to make the component look again, and then
 * reads the component, the panel and the preferences. The last claim lives under sysString1 and
 * the index of the card due next under dailyRewardN.
 */
using System.Globalization;

namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>The week of daily rewards on a clock the test sets: ready, claimed, missed and wrapped days.</summary>
[Collection(RuntimeCollection.Name)]
public class DailyRewardTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Tests change this between visits; the harness reads it through a delegate, so a new
        /// value counts from the next time the clock is asked. Harness.Seconds does not move it.
        /// </summary>
        public DateTime Now = Start;
        public readonly Harness H;
        public KX_DailyRewards Rewards = null!;
        public SceneObject Panel = null!;

        public Rig(PrefsStore prefs, KX_DailyRewards.prize[]? kinds = null)
        {
            H = Harness.Boot(new BuildList(), -1, prefs, wallClock: () => Now);
            kinds ??= Enumerable.Repeat(KX_DailyRewards.prize.cash, 7).ToArray();
            Panel = new SceneObject("Panel");
            Panel.SetActive(false);
            var holder = new SceneObject("Rewards");
            // Kept inactive so that nothing is evaluated before the cards are set and the test has
            // chosen its time; Visit switches it on.
            holder.SetActive(false);
            Rewards = holder.AddComponent<KX_DailyRewards>();
            Rewards.DAILY_R_Panel = Panel;
            // Card i pays 100 * (i + 1), so the coins earned tell which card was claimed: 300
            // means index 2.
            Rewards.dailyRewards = kinds.Select((k, i) => new KX_DailyRewards.dayReward
            {
                rewardButton = new SceneObject("Day" + i).AddComponent<Button>(),
                prizeType = k,
                value = 100 * (i + 1),
            }).ToArray();
        }

        /// <summary>Opens the calendar anew, as a menu visit does.</summary>
        public void Visit()
        {
            // Switching off first makes the second call a real activation even when the calendar
            // is already open, so the component evaluates the clock again.
            Rewards.gameObject.SetActive(false);
            Rewards.gameObject.SetActive(true);
            H.Frames();
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Preferences of a player whose last claim was at the given time; day is the zero-based index
    /// of the card due next, not of the one already claimed.
    /// </summary>
    private static PrefsStore Claimed(DateTime at, int day)
    {
        var prefs = new PrefsStore();
        prefs.SetString("sysString1", at.ToBinary().ToString(CultureInfo.InvariantCulture));
        prefs.SetInt("dailyRewardN", day);
        return prefs;
    }

    [Fact]
    public void The_first_use_is_ready_at_once_and_stores_now()
    {
        using var r = new Rig(new PrefsStore());
        r.Visit();
        Assert.True(r.Rewards.giveRewardAvailable);
        Assert.True(r.Panel.activeSelf);
        Assert.True(r.H.Logged("REWARD AVAILABLE"));
        Assert.Equal(Start, DateTime.FromBinary(long.Parse(r.H.Prefs.GetString("sysString1"), CultureInfo.InvariantCulture)));
        Assert.True(r.Rewards.dailyRewards[0].rewardButton!.interactable);
        Assert.False(r.Rewards.dailyRewards[1].rewardButton!.interactable);
    }

    /// <summary>
    /// The cases sit one second below 24 hours, one second above it, and at three days. Readiness
    /// has to show in the flag, in the panel and in the button of card 2, the stored day.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600 + 59 * 60 + 59, false)]
    [InlineData(24 * 3600 + 1, true)]
    [InlineData(3 * 24 * 3600, true)]
    public void A_reward_is_ready_only_once_the_whole_interval_has_passed(int secondsLater, bool ready)
    {
        using var r = new Rig(Claimed(Start, 2));
        r.Now = Start.AddSeconds(secondsLater);
        r.Visit();
        Assert.Equal(ready, r.Rewards.giveRewardAvailable);
        Assert.Equal(ready, r.Panel.activeSelf);
        Assert.Equal(ready, r.Rewards.dailyRewards[2].rewardButton!.interactable);
    }

    [Fact]
    public void Days_one_to_eight_pay_each_day_wrap_after_the_last_and_a_missed_day_keeps_the_row()
    {
        using var r = new Rig(new PrefsStore());
        r.Visit();
        // Running total over eight claims: the week pays 100 up to 700, which is 2800, and the
        // eighth claim wraps to the first card and makes it 2900.
        int paid = 0;
        for (int day = 0; day < 8; day++)
        {
            Assert.True(r.Rewards.giveRewardAvailable, "day " + (day + 1));
            int index = day % 7;
            r.Rewards.collect_reward_buttonClaim();
            paid += 100 * (index + 1);
            Assert.Equal(paid, r.H.Prefs.GetInt("CASH"));
            Assert.Equal((index + 1) % 7, r.H.Prefs.GetInt("dailyRewardN"));
            Assert.False(r.Rewards.giveRewardAvailable);
            // The panel does not have to close at once; it gets a second to do so.
            r.H.Seconds(1);
            Assert.False(r.Panel.activeSelf);
            // a missed day (day 4 comes two days after day 3) pays the next card all the same
            r.Now = r.Now.AddHours(day == 2 ? 48 : 24).AddMinutes(1);
            r.Visit();
        }
        // One day is written as 1.00:00:00 by TimeSpan, so a claim must restart the full interval.
        Assert.True(r.H.Logged("========== NEXT REWARD IN 1.00:00:00"));
    }

    [Fact]
    public void A_clock_set_back_shows_no_reward()
    {
        using var r = new Rig(Claimed(Start, 1));
        // The elapsed time is minus 72 hours, which must count as not yet ready rather than be
        // taken by its size.
        r.Now = Start.AddDays(-3);
        r.Visit();
        Assert.False(r.Rewards.giveRewardAvailable);
    }

    [Theory]
    [InlineData(KX_DailyRewards.prize.cash, 200)]
    [InlineData(KX_DailyRewards.prize.car, 0)]
    [InlineData(KX_DailyRewards.prize.special, 0)]
    public void Only_cash_days_pay_but_every_day_advances(KX_DailyRewards.prize kind, int coins)
    {
        // Only card 1 changes kind, and it is the one due. Cash pays its 200, the other kinds add
        // nothing to CASH, and the stored day becomes 2 in each case.
        var kinds = Enumerable.Repeat(KX_DailyRewards.prize.cash, 7).ToArray();
        kinds[1] = kind;
        using var r = new Rig(Claimed(Start, 1), kinds);
        r.Now = Start.AddDays(1.1);
        r.Visit();
        r.Rewards.collect_reward_buttonClaim();
        Assert.Equal((coins, 2), (r.H.Prefs.GetInt("CASH"), r.H.Prefs.GetInt("dailyRewardN")));
    }

    /// <summary>
    /// Three ways for the stored text to fail: it is not a number, it is too large for a long, or
    /// it parses as a long whose ticks lie beyond what DateTime.FromBinary accepts. Each must
    /// behave like a first use and overwrite the key with the current time.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("99999999999999999999999")]
    [InlineData("9223372036854775807")]
    public void A_bad_stored_time_starts_the_calendar_again_instead_of_throwing(string stored)
    {
        var prefs = new PrefsStore();
        prefs.SetString("sysString1", stored);
        using var r = new Rig(prefs);
        r.Visit();
        Assert.True(r.Rewards.giveRewardAvailable);
        Assert.Equal(Start.ToBinary().ToString(CultureInfo.InvariantCulture), r.H.Prefs.GetString("sysString1"));
        Assert.DoesNotContain(r.H.LogLines(LogLevel.Error), l => l.Length > 0);
    }

    /// <summary>
    /// Too large an index wraps by the number of cards: 99 % 7 is 1, so card 1 pays 200 and 2 is
    /// stored. A negative index falls to card 0, which pays 100 and stores 1.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]
    [InlineData(-4, 0)]
    public void A_day_index_outside_the_row_is_kept_inside_it(int stored, int claimed)
    {
        using var r = new Rig(Claimed(Start.AddDays(-2), stored));
        r.Visit();
        r.Rewards.collect_reward_buttonClaim();
        Assert.Equal(100 * (claimed + 1), r.H.Prefs.GetInt("CASH"));
        Assert.Equal(claimed + 1, r.H.Prefs.GetInt("dailyRewardN"));
    }

    [Fact]
    public void The_counter_shows_whole_hours_and_two_extra_seconds_and_counts_down_on_real_time()
    {
        using var r = new Rig(Claimed(Start, 0));
        // With 27 hours to wait and one gone, 26 remain; hours above 24 are not turned into days,
        // and the two extra seconds give 26:00:02.
        r.Rewards.available_hour_min_sec = new Vector3(27f, 0f, 0f);
        r.Now = Start.AddHours(1);
        var button = new SceneObject("DailyButton");
        var counter = button.AddComponent<DailyRewardCounter>();
        counter.dailyRewardsController = r.Rewards;
        counter.counter = new SceneObject("Counter").AddComponent<Text>();
        r.Visit();
        Assert.Equal("26:00:02", counter.counter.text);
        // Neither game time nor Now moves from here, so the three seconds down to 25:59:59 can
        // only come from real time.
        Time.timeScale = 0f;
        r.H.Seconds(3.05);
        Assert.Equal("25:59:59", counter.counter.text);
    }
}
