using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Brings a front scene to one screen for the smoke run's screenshots, with the calls its buttons make:
/// the privacy offer accepted (and the settings or the daily rewards shown over the menu), mode 1 chosen after the first-run set-up (its slide
/// caught half way in one shot), or the level started at once and then paused, passed or run out of time.
/// </summary>
public sealed class SmokeShot : Behaviour
{
    public enum Screen { MainMenu, Settings, Levels, Hud, Pause, Pass, Fail, DailyReward, LevelsSliding }

    public Screen screen;

    /// <summary>Holds the two level screens about half way through their slide.</summary>
    private static IEnumerator HoldHalfWay()
    {
        var levels = SceneObject.Find("LevelsPanel");
        var modes = SceneObject.Find("ModePanel");
        if (levels == null || modes == null) yield break;
        var rt = (RectTransform)levels.transform;
        while (rt.anchoredPosition.x > 760f) yield return null;
        Tweens.pause(levels);
        Tweens.pause(modes);
    }

    IEnumerator Start()
    {
        switch (screen)
        {
            case Screen.MainMenu:
            case Screen.Settings:
            case Screen.DailyReward:
                var menu = FindObjectOfType<mainMenu>();
                if (menu != null) menu.privacyAccept();
                // a new player's first reward waits over the menu; the other shots close it
                if (screen != Screen.DailyReward) SceneObject.Find("DailyRewardPanel").setActive2(false);
                var settings = SceneObject.Find("SettingsButton");
                if (screen == Screen.Settings && settings != null) settings.GetComponent<Button>()!.Press();
                yield break;
            case Screen.Levels:
            case Screen.LevelsSliding:
                // the first-run set-up the boot scene would have run
                playerPrefz.onceInADevice();
                var modes = FindObjectOfType<ModeSelection>();
                var nav = FlexiblePanelsUI.instance;
                if (screen == Screen.LevelsSliding && nav != null)
                {
                    // an even slide, so a slow first frame cannot carry it past the middle
                    nav.timeAnim = 3f;
                    nav.leanType = EaseType.linear;
                }
                if (modes != null) modes.modesBtn(1);
                if (screen == Screen.LevelsSliding) yield return HoldHalfWay();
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
