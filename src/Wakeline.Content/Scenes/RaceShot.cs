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
    public enum Moment { Countdown, MidRace, Results, Paused, Camera, Stunt, Night }

    public Moment moment;

    /// <summary>For the camera moment: how often the camera button is pressed after GO.</summary>
    public int cameraSwitches;

    IEnumerator Start()
    {
        // the window's frames come at their own pace: the picture is held still at its moment
        if (moment == Moment.Countdown)
        {
            yield return new WaitUntil(() => RaceManager.instance != null && RaceManager.instance.currentCountdownTime == 2);
            Time.timeScale = 0f;
            yield break;
        }
        if (moment == Moment.Night)
        {
            yield return new WaitUntil(() => Saltrune.DayNightController._instance != null);
            Saltrune.DayNightController._instance!.time = 0.04f;
        }
        // the stunt comes right after GO: the start runs fast to it, so the smoke run's frames reach it (GO sets the race's own scale)
        yield return new WaitUntil(() =>
        {
            if (moment == Moment.Stunt && Time.timeScale == 1f) Time.timeScale = 3f;
            return RaceManager.instance != null && RaceManager.instance.raceStarted;
        });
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
        if (moment == Moment.Camera)
        {
            var cam = FindObjectOfType<PlayerCamera>();
            for (int i = 0; i < cameraSwitches && cam != null; i++) cam.SwitchCameras();
        }
        if (moment == Moment.Stunt)
        {
            // a roll that counts, then the loop caught upside down in the air with the roll's text still up
            var stunt = Wakeline.Game.JetskiStunt.stuntScript;
            if (stunt == null) yield break;
            // in slow motion: the flip counter samples the roll once a frame, and a slow machine's frames are long
            stunt.stuntTimeScale = 0.3f;
            // the flip texts fade on the real clock, which runs on in big steps on a slow machine: held up once shown
            foreach (var fade in FindObjectsOfType<TextFade>(true)) fade.enabled = false;
            stunt.playGStunt(2);
            yield return new WaitUntil(() => stunt == null || !stunt.stuntInMotion);
            if (stunt == null) yield break;
            stunt.playGStunt(1);
            var pivot = stunt.rotFlipTransform;
            float until = Time.time + 1f;
            yield return new WaitUntil(() => pivot == null || pivot.up.y < 0f || Time.time > until);
            Time.timeScale = 0f;
            yield break;
        }
        yield return new WaitSeconds(5f);
        // paused through the HUD's own pause, which stops the clock; otherwise held still here
        var ui = RaceUI.instance;
        if (moment == Moment.Paused && ui != null) ui.PauseResume();
        else Time.timeScale = 0f;
    }
}
