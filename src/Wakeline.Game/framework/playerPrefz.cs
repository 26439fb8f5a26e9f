/*
 * Keeps levels, coins, unlocks, scores and session counts in Prefs, with no copy in memory, so
 * each read reflects the latest write from any scene. Numbered keys hold one value per mode or
 * item, and the same literal without a number is a separate entry, often the current choice. A new
 * installation is seeded by onceInADevice, which the boot loader and the menu both call, so
 * whichever comes first does the work.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The game's progress over stored settings. Each operation forms one key (a literal followed
/// directly by the number) and reads or writes it at once. Nothing is validated.
/// </summary>
public static class playerPrefz
{
    /// <summary>
    /// The value written on unlocking; the checks test for anything other than 0, so another
    /// non-zero number also counts as unlocked.
    /// </summary>
    public const int UNLOCKED = 10;

    public static int getCurrentLevel(int mode) => Prefs.GetInt("CURRENT_LVL" + mode);
    public static void setCurrentLevel(int mode, int level) => Prefs.SetInt("CURRENT_LVL" + mode, level);
    /// <summary>
    /// Uses the bare key, independent of the per-mode ones: setCurrentLevel(2, 5) writes
    /// "CURRENT_LVL2" and leaves this value untouched.
    /// </summary>
    public static int getCurrentLevel() => Prefs.GetInt("CURRENT_LVL");
    public static void setCurrentLevel(int level) => Prefs.SetInt("CURRENT_LVL", level);

    public static int getOpenLevels(int mode) => Prefs.GetInt("OPEN_LVLS" + mode);
    public static void setOpenLevels(int mode, int count) => Prefs.SetInt("OPEN_LVLS" + mode, count);

    public static int getPassedLevels(int mode) => Prefs.GetInt("PSSS_LVLS" + mode);
    public static void setPassedLevels(int mode, int level) => Prefs.SetInt("PSSS_LVLS" + mode, level);

    public static int getMode() => Prefs.GetInt("MODE");
    public static void setMode(int mode) => Prefs.SetInt("MODE", mode);

    public static int getCash() => Prefs.GetInt("CASH");
    public static void setCash(int coins) => Prefs.SetInt("CASH", coins);
    public static void addCash(int coins) => setCash(getCash() + coins);
    /// <summary>
    /// Has no balance check, so 30 coins minus 50 stores -20; deductCash is the variant that
    /// refuses.
    /// </summary>
    public static void subtractCash(int coins) => setCash(getCash() - coins);

    /// <summary>Pays the price when the coins cover it (an equal balance does); false and nothing stored otherwise.</summary>
    public static bool deductCash(int price)
    {
        if (getCash() < price) return false;
        setCash(getCash() - price);
        return true;
    }

    public static bool gunIsUnlocked(int i) => Prefs.GetInt("GUNS" + i) != 0;
    public static void unlockThisGun(int i) => Prefs.SetInt("GUNS" + i, UNLOCKED);
    public static void lockThisGun(int i) => Prefs.SetInt("GUNS" + i, 0);
    /// <summary>
    /// The bare "GUNS" key holds the selected index, while "GUNS0", "GUNS1" and so on hold the
    /// unlock marks. Selecting does not check the mark. The items below follow the same scheme.
    /// </summary>
    public static int getCurrentGun() => Prefs.GetInt("GUNS");
    public static void setCurrentGun(int i) => Prefs.SetInt("GUNS", i);

    public static bool ITEMIsUnlocked(int i) => Prefs.GetInt("ITEMS" + i) != 0;
    public static void unlockThisITEM(int i) => Prefs.SetInt("ITEMS" + i, UNLOCKED);
    public static void lockThisITEM(int i) => Prefs.SetInt("ITEMS" + i, 0);
    public static int getCurrentITEM() => Prefs.GetInt("ITEMS");
    public static void setCurrentITEM(int i) => Prefs.SetInt("ITEMS", i);

    public static int getCurrentSword() => Prefs.GetInt("currentSword");
    public static void setCurrentSword(int i) => Prefs.SetInt("currentSword", i);

    public static bool isTruckUnlocked(int i) => Prefs.GetInt("kx_cars_trucks" + i) != 0;
    public static void setTruckUnlocked(int i, bool unlocked) => Prefs.SetInt("kx_cars_trucks" + i, unlocked ? UNLOCKED : 0);

    public static int getDailyRewardNo() => Prefs.GetInt("dailyRewardN");
    public static void setDailyRewardNo(int n) => Prefs.SetInt("dailyRewardN", n);

    public static int getHIGHSCORE(int mode) => Prefs.GetInt("high_score" + mode);
    public static void setHIGHSCORE(int mode, int score) => Prefs.SetInt("high_score" + mode, score);
    /// <summary>
    /// Float scores have their own key prefix, so a mode can hold an int and a float score side by
    /// side.
    /// </summary>
    public static float getHIGHSCOREf(int mode) => Prefs.GetFloat("high_scoref" + mode);
    public static void setHIGHSCOREf(int mode, float score) => Prefs.SetFloat("high_scoref" + mode, score);

    public static int getSession(int i) => Prefs.GetInt("sessions" + i);
    public static void setSession(int i, int value) => Prefs.SetInt("sessions" + i, value);
    public static void addSession(int i) => setSession(i, getSession(i) + 1);

    /// <summary>First-run progress of a new installation; does nothing once "initOnce654" exists.</summary>
    public static void onceInADevice()
    {
        // Tests that the key exists, not its value, so repeated calls leave earned progress alone.
        if (Prefs.HasKey("initOnce654")) return;
        Prefs.SetInt("initOnce654", 100);
        // Modes 1 to 3 each start with one open level, and that level is the current one.
        for (int mode = 1; mode <= 3; mode++) setOpenLevels(mode, 1);
        for (int mode = 1; mode <= 3; mode++) setCurrentLevel(mode, 1);
        unlockThisGun(0);
        unlockThisITEM(0);
        Prefs.SetInt("ppVids" + 1, 2);
        Prefs.SetInt("ppVids" + 2, 6);
        setTruckUnlocked(0, true);
    }

    /// <summary>
    /// Also wipes marks written elsewhere through Prefs, such as "VGameSettings", "kxPrivacy" and
    /// "kx_claimCar", so the menu treats the next visit as a first run for those.
    /// </summary>
    public static void DELETE_ALL()
    {
        Prefs.DeleteAll();
        Log.Info("ALL PLAYER PREFS DELETED");
    }

    public static void clearDelFull() => DELETE_ALL();

    /// <summary>
    /// Wipes, then seeds at once instead of waiting for the next boot or menu visit. The order is
    /// required: the wipe removes "initOnce654", without which onceInADevice would return early.
    /// </summary>
    public static void clearDelFull2()
    {
        DELETE_ALL();
        onceInADevice();
    }
}
