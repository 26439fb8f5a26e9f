using System.Collections;
using Tarnel;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// Brings a career race to one screen for the smoke run: the countdown as it runs, a few seconds after GO with the
/// player's boat at full gas among the rivals (or then paused), or the results board once the player's race is ended at once; the picture then holds still.
/// </summary>
public sealed class RaceShot : Behaviour
{
    public enum Moment { Countdown, MidRace, Results, Paused }

    public Moment moment;

    IEnumerator Start()
    {
        // the window's frames come at their own pace: the picture is held still at its moment
        if (moment == Moment.Countdown)
        {
            yield return new WaitUntil(() => RaceManager.instance != null && RaceManager.instance.currentCountdownTime == 2);
            Time.timeScale = 0f;
            yield break;
        }
        yield return new WaitUntil(() => RaceManager.instance != null && RaceManager.instance.raceStarted);
        var player = RaceManager.instance!.currentLPlayer;
        if (player == null) yield break;
        if (moment == Moment.Results)
        {
            var stats = player.GetComponent<Statistics>();
            if (stats != null) stats.FinishRace();
            // the board comes 3 s after the finish; the level-complete panel covers it a second later
            yield return new WaitUntil(() => RaceManager.instance != null && RaceManager.instance._raceState == RaceManager.RaceState.Complete);
            yield return new WaitSeconds(0.8f);
            Time.timeScale = 0f;
            yield break;
        }
        var boat = player.GetComponent<Torvane_CarControllerV3>();
        if (boat == null) yield break;
        boat.externalController = true;
        boat.gasInput = 1f;
        yield return new WaitSeconds(5f);
        // paused through the HUD's own pause, which stops the clock; otherwise held still here
        var ui = RaceUI.instance;
        if (moment == Moment.Paused && ui != null) ui.PauseResume();
        else Time.timeScale = 0f;
    }
}
