/*
 * Accepts game events and video calls without acting on them, so callers can keep calling it at no
 * effect. Only newGames does something, through adsController.instance.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Legacy event facade: its events do nothing; newGames toggles the boot object's new-game canvas.</summary>
public class adszManager : Behaviour
{
    public enum KXEvents
    {
        GameModeSelected = 0,
        WatchVideoEarnCoins = 1,
        VehicleSelect = 2,
        ItemPurchased = 3,
        VehiclePurchased = 4,
        PlayBtn = 5,
        SettingsBtn = 6,
        ExitBtn = 7,
        WatchVideoUnlockLvl = 8,
        LevelComplete = 9,
        LevelFailed = 10,
        continueAfterVideoComp = 11,
        RateUsBtn = 12,
    }

    public static void commonInEveryAwake() { }

    /// <summary>
    /// Does nothing while no boot object is registered; otherwise val is the canvas's new active
    /// state.
    /// </summary>
    public static void newGames(bool val)
    {
        var boot = adsController.instance;
        if (boot != null) boot.newGameCanvas.setActive2(val);
    }

    public static void LogEvent(KXEvents kxEvent, int value) { }

    public static void LogEvent(KXEvents kxEvent) { }

    public static void showVideo() { }
}
