using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Build-list entries for the smoke run: a front scene brought to one screen by <see cref="SmokeShot"/>.</summary>
public static class SmokeShots
{
    /// <summary>The mid-race shot on track i: career level i + 1, the first race on each track's first path.</summary>
    public static string RaceOn(int track) => "RaceEnv" + track + "Shot";

    public static BuildList Add(BuildList list)
    {
        MissionShot.Add(Shots(list));
        GarageShot.Add(list);
        for (int i = 0; i < EnvScenes.Count; i++)
        {
            int level = i + 1;
            list.Add(RaceOn(i), s => Race(s, RaceShot.Moment.MidRace, level));
        }
        return list;
    }

    private static BuildList Shots(BuildList list) => list
        .Add("MainMenuShot", s => Shot(s, MainMenuScene.Build, SmokeShot.Screen.MainMenu))
        .Add("LevelSelectionShot", s => Shot(s, LevelSelectionScene.Build, SmokeShot.Screen.Levels))
        .Add("HudShot", s => Shot(s, Gameplay, SmokeShot.Screen.Hud))
        .Add("PauseShot", s => Shot(s, Gameplay, SmokeShot.Screen.Pause))
        .Add("PassShot", s => Shot(s, Gameplay, SmokeShot.Screen.Pass))
        .Add("FailShot", s => Shot(s, Gameplay, SmokeShot.Screen.Fail))
        .Add("RaceCountdownShot", s => Race(s, RaceShot.Moment.Countdown))
        .Add("RaceShot", s => Race(s, RaceShot.Moment.MidRace))
        .Add("RaceResultsShot", s => Race(s, RaceShot.Moment.Results))
        .Add(MobileRaceShot.Name, MobileRaceShot.Build)
        .Add("LevelCompleteShot", s => LevelComplete(s, LevelCompleteShot.Moment.CountUp))
        .Add("LevelCompleteOfferShot", s => LevelComplete(s, LevelCompleteShot.Moment.Offer))
        .Add("SettingsShot", s => Shot(s, MainMenuScene.Build, SmokeShot.Screen.Settings))
        .Add("DailyRewardShot", s => Shot(s, MainMenuScene.Build, SmokeShot.Screen.DailyReward))
        .Add("LevelSlideShot", s => Shot(s, LevelSelectionScene.Build, SmokeShot.Screen.LevelsSliding))
        .Add("RaceLowShot", s => RaceAt(s, 0))
        .Add("RaceHighShot", s => RaceAt(s, 3))
        .Add("RacePauseShot", s => Race(s, RaceShot.Moment.Paused))
        .Add("RaceCamHelmetShot", s => Race(s, RaceShot.Moment.Camera, switches: 1))
        .Add("RaceCamSideShot", s => Race(s, RaceShot.Moment.Camera, switches: 2))
        .Add("RaceCamFrontShot", s => Race(s, RaceShot.Moment.Camera, switches: 3))
        .Add("RaceStuntShot", s => Race(s, RaceShot.Moment.Stunt))
        .Add("RaceNightShot", s => Race(s, RaceShot.Moment.Night))
        .Add("AdInterstitialShot", s => AdShot.Build(s, MainMenuScene.Build, AdShot.Moment.Interstitial))
        .Add("AdBannerShot", s => AdShot.Build(s, b => Shot(b, Gameplay, SmokeShot.Screen.Hud), AdShot.Moment.Banner))
        .Add("AdRewardedShot", s => LevelComplete(s, LevelCompleteShot.Moment.Video))
        .Add("GridSearchShot", s =>
        {
            GridSearchScene.Build(s);
            new SceneObject("GridSearchShot").AddComponent<GridSearchShot>();
        });

    /// <summary>A career level (by default 4, a circuit with two rivals) in the gameplay scene, as the career list would start it.</summary>
    private static void Race(Scene scene, RaceShot.Moment moment, int level = 4, int switches = 0)
    {
        Tarnel.MenuManager2.setMainMode((int)Tarnel.MenuManager2.mainModes.careerMode);
        playerPrefz.setCurrentLevel(1, level);
        HVFC_LevelMakeupModes.set_current_DNMode(moment == RaceShot.Moment.Night ? 3 : 0);
        Gameplay(scene);
        var shot = new SceneObject("RaceShot").AddComponent<RaceShot>();
        shot.moment = moment;
        shot.cameraSwitches = switches;
    }

    /// <summary>The mid-race shot at a quality level: shadows, shading and view size follow it.</summary>
    private static void RaceAt(Scene scene, int quality)
    {
        QualitySettings.SetQualityLevel(quality, true);
        Race(scene, RaceShot.Moment.MidRace);
    }

    /// <summary>Career level 1 in the gameplay scene, ended at GO and held on its level-complete panel.</summary>
    private static void LevelComplete(Scene scene, LevelCompleteShot.Moment moment)
    {
        Tarnel.MenuManager2.setMainMode((int)Tarnel.MenuManager2.mainModes.careerMode);
        playerPrefz.setCurrentLevel(1, 1);
        // the offer needs a rewarded video to load
        if (moment != LevelCompleteShot.Moment.CountUp) AdShot.Online();
        Gameplay(scene);
        new SceneObject("LevelCompleteShot").AddComponent<LevelCompleteShot>().moment = moment;
    }

    /// <summary>The gameplay scene for a player who has made a profile, so the standings show a racing name.</summary>
    private static void Gameplay(Scene scene)
    {
        Prefs.SetString(HV_PlayerProfile.PP_PLAYER_NAME, "Mira");
        Prefs.SetInt(HV_PlayerProfile.PP_PROFILE_OT, 10);
        GamePlayScene.Build(scene);
    }

    private static void Shot(Scene scene, Action<Scene> build, SmokeShot.Screen screen)
    {
        build(scene);
        new SceneObject("SmokeShot").AddComponent<SmokeShot>().screen = screen;
    }
}
