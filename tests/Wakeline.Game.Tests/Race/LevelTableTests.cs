/*
 * Checks the career level table twice over: a fresh HV_LevelsData filled by its own f_ methods,
 * and the ready table that LevelsDataAsset.Get returns. Tests of the first kind call the fill
 * methods and then compare whole columns or ranges; the others read the finished records without
 * filling anything. Each test opens its own empty harness before it touches a table, and the
 * seeded test also sets the random state first, so its draws depend on the seed.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public class LevelTableTests
{
    /// <summary>
    /// Levels count from 1 and the array from 0, so level 100 is index 99; level 0 would throw.
    /// </summary>
    private static HV_LevelsData.level L(HV_LevelsData t, int level) => t.levelsData[level - 1];

    [Fact]
    public void Price_and_reward_formulas_from_the_creation_values()
    {
        using var h = Harness.Empty();
        var t = new HV_LevelsData();
        Assert.Equal((100, 5000, 1500, -1), (t.levelsData.Length, t.l_unlockStartingPrice, t.l_unlockStartingOffset, t.oldTrk));
        t.levelsData[0].levelUnlockPrice = 123;
        t.levelsData[9].reward = 77;

        t.f_unlockPrices();
        t.f_rewardPrices();

        // Level 1 keeps the price it had. Level 2 costs 5000 and each later level 1500 more, so
        // level 100 costs 5000 + 98 * 1500 = 152000.
        Assert.Equal((123, 5000, 6500, 152000), (L(t, 1).levelUnlockPrice, L(t, 2).levelUnlockPrice, L(t, 3).levelUnlockPrice, L(t, 100).levelUnlockPrice));
        // Level 10 keeps its 77 because the formula begins at level 11 with 7000 and adds 500 a
        // level: 7000 + 89 * 500 = 51500.
        Assert.Equal((77, 7000, 7500, 51500), (L(t, 10).reward, L(t, 11).reward, L(t, 12).reward, L(t, 100).reward));
        Assert.Equal(2, h.LogLines().Count(l => l == "success!"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(977)]
    public void Generated_draws_stay_in_their_ranges_and_neighbouring_tracks_differ(int seed)
    {
        using var h = Harness.Empty();
        Rand.InitState(seed);
        var t = new HV_LevelsData();
        t.f_levelsName();
        t.f_laps1();
        t.f_laps2();
        t.f_rivalsCount(10);
        t.f_raceType();
        t.f_randomize_tracks(0);

        Assert.Equal(Enumerable.Range(1, 100).Select(k => "LVL_" + k), t.levelsData.Select(r => r.levelName));
        for (int k = 1; k <= 100; k++)
        {
            var r = L(t, k);
            // The two lap methods leave levels 1 to 14 at the creation value 0; from level 15 on,
            // a draw gives 1 to 3.
            Assert.InRange(r.laps, k >= 15 ? 1 : 0, k >= 15 ? 3 : 0);
            Assert.InRange(r.aiRacers, k >= 11 ? 2 : 0, k >= 11 ? 3 : 0);
            if (k < 20) Assert.Equal(HV_LevelsData.raceTyp.circuit, r.raceType);
            Assert.InRange((int)r.raceType, 0, 3);
            Assert.InRange((int)r.trackNo, 0, 5);
            Assert.InRange((int)r.trackPath, 0, 1);
            if (k > 1) Assert.NotEqual(L(t, k - 1).trackNo, r.trackNo);
        }
        Assert.Equal((int)L(t, 100).trackNo, t.oldTrk);
        // The left variable is set first, so before holds the old track when rIndex draws a new
        // one and stores it in oldTrk.
        int before = t.oldTrk, next = t.rIndex();
        Assert.NotEqual(before, next);
        Assert.Equal(next, t.oldTrk);
        Assert.Equal(6, h.LogLines().Count(l => l == "success!"));
    }

    [Fact]
    public void The_career_table_is_the_same_on_every_run()
    {
        // Records are flattened to strings inside the harness, so the two runs are compared by
        // value after both harnesses are gone.
        string[] Dump()
        {
            using var h = Harness.Empty();
            return LevelsDataAsset.Get().levelsData
                .Select(r => string.Join(",", r.levelName, r.raceType, r.laps, r.aiRacers, r.reward, r.levelUnlockPrice, r.trackNo, r.trackPath))
                .ToArray();
        }
        Assert.Equal(Dump(), Dump());
    }

    [Fact]
    public void The_career_table_starts_gently_and_never_repeats_a_track_twice_in_a_row()
    {
        using var h = Harness.Empty();
        var t = LevelsDataAsset.Get();
        Assert.Same(t, LevelsDataAsset.Get());
        Assert.Equal(100, t.levelsData.Length);
        Assert.Equal(0, L(t, 1).levelUnlockPrice);
        Assert.Equal((5000, 152000), (L(t, 2).levelUnlockPrice, L(t, 100).levelUnlockPrice));
        // Levels 1 to 10 climb by 500 from 1000 to 5500, then level 11 jumps to 7000, where the
        // reward formula starts.
        Assert.Equal((1000, 5500, 7000, 51500), (L(t, 1).reward, L(t, 10).reward, L(t, 11).reward, L(t, 100).reward));
        for (int k = 1; k <= 10; k++)
        {
            var r = L(t, k);
            Assert.Equal(HV_LevelsData.raceTyp.circuit, r.raceType);
            Assert.Equal(k <= 3 ? 1 : 2, r.laps);
            Assert.InRange(r.aiRacers, 1, 2);
        }
        // every track on its first path within the first six levels
        Assert.Equal(Enumerable.Range(0, 6), Enumerable.Range(1, 6).Select(k => (int)L(t, k).trackNo).Order());
        // every race type appears before the random ones begin
        Assert.Equal(4, Enumerable.Range(11, 9).Select(k => L(t, k).raceType).Distinct().Count());
        for (int k = 1; k <= 100; k++)
        {
            var r = L(t, k);
            Assert.Equal("LVL_" + k, r.levelName);
            Assert.InRange(r.laps, 1, 3);
            Assert.InRange(r.aiRacers, 1, 3);
            Assert.Equal("", r.bestLapTime);
            if (k > 1) Assert.NotEqual(L(t, k - 1).trackNo, r.trackNo);
        }
    }
}
