/*
 * Pins down the save keys and values behind playerPrefz: the first-run state, cash, unlock flags
 * and the way numbered keys are built. Most tests write through playerPrefz and read the raw
 * store, or the reverse, so a change to a key's spelling fails here instead of silently dropping
 * players' progress. One test goes through a real save file to cover a damaged marker.
 */
namespace Wakeline.Game.Tests.Framework;

[Collection(RuntimeCollection.Name)]
public class PlayerPrefzTests
{
    /// <summary>
    /// The complete first-run content, not a sample: a key added to onceInADevice must be added
    /// here as well.
    /// </summary>
    private static readonly (string Key, int Value)[] FirstRun =
    {
        ("initOnce654", 100),
        ("OPEN_LVLS1", 1), ("OPEN_LVLS2", 1), ("OPEN_LVLS3", 1),
        ("CURRENT_LVL1", 1), ("CURRENT_LVL2", 1), ("CURRENT_LVL3", 1),
        ("GUNS0", 10), ("ITEMS0", 10), ("ppVids1", 2), ("ppVids2", 6), ("kx_cars_trucks0", 10),
    };

    private static void AssertFirstRunState(PrefsStore prefs)
    {
        // Both key lists are sorted the same way because the store's own order does not matter.
        // Comparing whole lists catches extra keys as well as missing ones.
        Assert.Equal(FirstRun.Select(k => k.Key).OrderBy(k => k, StringComparer.Ordinal), prefs.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (key, value) in FirstRun) Assert.Equal(value, prefs.GetInt(key));
    }

    [Fact]
    public void First_run_gives_a_fresh_store_its_starting_progress_and_nothing_else()
    {
        using var h = Harness.Empty();
        playerPrefz.onceInADevice();
        AssertFirstRunState(h.Prefs);
        // These three have no key after the first run, so their getters fall back to 0.
        Assert.Equal(0, playerPrefz.getCash());
        Assert.Equal(0, playerPrefz.getPassedLevels(1));
        Assert.Equal(0, playerPrefz.getMode());
    }

    [Fact]
    public void First_run_again_after_progress_changes_nothing_even_when_the_marker_holds_another_value()
    {
        using var h = Harness.Empty();
        playerPrefz.onceInADevice();
        playerPrefz.setOpenLevels(1, 7);
        playerPrefz.setCurrentLevel(2, 4);
        playerPrefz.setCash(900);
        // The first run unlocks gun 0, so a repeated run would show itself by unlocking it again.
        playerPrefz.lockThisGun(0);
        // The presence of the marker decides, not its value: 0 must still count as already done.
        h.Prefs.SetInt("initOnce654", 0);

        playerPrefz.onceInADevice();

        Assert.Equal(7, playerPrefz.getOpenLevels(1));
        Assert.Equal(4, playerPrefz.getCurrentLevel(2));
        Assert.Equal(900, playerPrefz.getCash());
        Assert.False(playerPrefz.gunIsUnlocked(0));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("\"100\"")]
    [InlineData("1e40")]
    public void A_spoilt_first_run_marker_in_the_save_still_keeps_the_progress(string marker)
    {
        var folder = Directory.CreateTempSubdirectory("wakeline-save-").FullName;
        try
        {
            var path = Path.Combine(folder, "prefs.json");
            // The marker is inserted without added quotes, so the second row really puts a string
            // where a number belongs. Level 9 and cash 740 differ from first-run values, so a
            // reset would be seen.
            File.WriteAllText(path, "{\"initOnce654\": {\"t\":\"int\",\"v\":" + marker + "}, \"OPEN_LVLS1\": {\"t\":\"int\",\"v\":9}, \"CASH\": {\"t\":\"int\",\"v\":740}}");
            using var h = Harness.Boot(new BuildList(), scene: -1, prefs: FilePrefsStore.Open(path));

            playerPrefz.onceInADevice();

            Assert.Equal(9, playerPrefz.getOpenLevels(1));
            Assert.Equal(740, playerPrefz.getCash());
        }
        finally
        {
            // The harness is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ClearDelFull2_on_a_used_store_leaves_exactly_the_first_run_state_and_logs_the_delete()
    {
        using var h = Harness.Empty();
        playerPrefz.onceInADevice();
        playerPrefz.setCash(50);
        playerPrefz.setPassedLevels(1, 3);
        // A key that the first run never writes, so it has to be gone after the reset.
        h.Prefs.SetString("AiDifficulty", "Hard");

        playerPrefz.clearDelFull2();

        AssertFirstRunState(h.Prefs);
        Assert.True(h.Logged("ALL PLAYER PREFS DELETED"));
    }

    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(500, 120, true, 380)]
    [InlineData(-20, 0, false, -20)]
    public void DeductCash_pays_only_when_the_coins_cover_the_price(int coins, int price, bool paid, int after)
    {
        using var h = Harness.Empty();
        playerPrefz.setCash(coins);
        Assert.Equal(paid, playerPrefz.deductCash(price));
        Assert.Equal(after, playerPrefz.getCash());
    }

    [Fact]
    public void Add_and_subtract_cash_check_nothing_so_the_balance_may_go_negative()
    {
        using var h = Harness.Empty();
        playerPrefz.addCash(30);
        playerPrefz.subtractCash(100);
        playerPrefz.addCash(-5);
        // 0 + 30 - 100 - 5 gives -75, with no floor at zero.
        Assert.Equal(-75, h.Prefs.GetInt("CASH"));
    }

    [Fact]
    public void Unlock_flags_read_any_non_zero_value_as_unlocked()
    {
        using var h = Harness.Empty();
        // Unlocking writes 10, but a stored 1 must also read as unlocked.
        h.Prefs.SetInt("kx_cars_trucks4", 1);
        Assert.True(playerPrefz.isTruckUnlocked(4));
        playerPrefz.setTruckUnlocked(4, false);
        Assert.Equal(0, h.Prefs.GetInt("kx_cars_trucks4"));
        Assert.False(playerPrefz.isTruckUnlocked(4));
        playerPrefz.unlockThisITEM(2);
        Assert.Equal(10, h.Prefs.GetInt("ITEMS2"));
    }

    [Fact]
    public void Family_keys_are_the_literal_and_the_number_without_separator_and_the_bare_literal_is_its_own_key()
    {
        using var h = Harness.Empty();
        playerPrefz.setOpenLevels(2, 5);
        playerPrefz.setCurrentLevel(-1, 3);
        playerPrefz.setCurrentGun(6);
        playerPrefz.unlockThisGun(6);
        playerPrefz.setCurrentLevel(9);
        Assert.Equal(5, h.Prefs.GetInt("OPEN_LVLS2"));
        Assert.Equal(3, h.Prefs.GetInt("CURRENT_LVL-1"));
        // The chosen gun is stored under the bare GUNS key, next to GUNS6, which is the unlock
        // flag of gun 6.
        Assert.Equal(6, h.Prefs.GetInt("GUNS"));
        Assert.Equal(10, h.Prefs.GetInt("GUNS6"));
        Assert.Equal(9, h.Prefs.GetInt("CURRENT_LVL"));
        // Level key 7 was never written and reads 0; it does not fall back to the 9 under the bare
        // key.
        Assert.Equal(0, playerPrefz.getCurrentLevel(7));
    }
}
