using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Brings a front scene to one screen for the smoke run's screenshots, with the calls its buttons make:
/// the privacy offer accepted (and the settings opened over the menu), mode 1 chosen after the first-run set-up, or the level started at once and then paused, passed or run out of time.
/// </summary>
public sealed class SmokeShot : Behaviour
{
    public enum Screen { MainMenu, Settings, Levels, Hud, Pause, Pass, Fail }

    public Screen screen;

    IEnumerator Start()
    {
        switch (screen)
        {
            case Screen.MainMenu:
            case Screen.Settings:
                var menu = FindObjectOfType<mainMenu>();
                if (menu != null) menu.privacyAccept();
                var settings = SceneObject.Find("SettingsButton");
                if (screen == Screen.Settings && settings != null) settings.GetComponent<Button>()!.Press();
                yield break;
            case Screen.Levels:
                // the first-run set-up the boot scene would have run
                playerPrefz.onceInADevice();
                var modes = FindObjectOfType<ModeSelection>();
                if (modes != null) modes.modesBtn(1);
                yield break;
        }
        var gm = KX_GameplayManager.instance;
        if (gm == null || gm.level_manager == null) yield break;
        // skip the two-second level start
        gm.level_manager.CancelInvoke(nameof(KX_LevelManager.loadLevel_wait2s));
        gm.level_manager.loadLevel_wait2s();
        yield return null;
        yield return null;
        switch (screen)
        {
            case Screen.Pause:
                if (gm.ui_controller != null) gm.ui_controller.pauseButton();
                break;
            case Screen.Pass:
                gm.level_manager.levCoins!.text = "30";
                gm.level_manager.scoresAndReward();
                gm.LevelPassed();
                break;
            case Screen.Fail:
                // the countdown runs out at its next step
                if (gm.time_controller != null) gm.time_controller.time = 0f;
                break;
        }
    }
}
