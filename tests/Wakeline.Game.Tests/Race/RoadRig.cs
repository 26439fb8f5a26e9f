using Wakeline.Content;

namespace Wakeline.Game.Tests.Race;

/// <summary>
/// The road of a career race over the real race package and environment scenes. Scenes 0 to 3 are
/// small stand-ins for the framework's boot, main menu, level selection and gameplay scenes; when the
/// content's own scenes 0 to 3 are in the build list, the road test boots GameContent.Build() instead
/// instead.
/// </summary>
public static class RoadRig
{
    public const int Menu = 1, Selection = 2, Gameplay = 3;

    public static BuildList Scenes() => new BuildList()
        .Add("Boot", _ => RaceRig.Obj("Loader").AddComponent<nextSceneLoad>())
        .Add("MainMenu", _ => BuildMenu())
        .Add("LevelSelection", _ => BuildSelection())
        .Add("GamePlay", BuildGameplay)
        .AddScenes();

    public static Harness Start(int scene, PrefsStore? prefs = null) =>
        Harness.Boot(Scenes(), scene, prefs, setup: GameContent.Setup);

    private static void BuildMenu()
    {
        var menu = RaceRig.Obj("MainMenu").AddComponent<mainMenu>();
        menu.loadingPanel = RaceRig.Obj("LoadingPanel", active: false);
        menu.claimCarButton = RaceRig.Obj("FreeBoatButton");
        RaceRig.Obj("PlayButton").AddComponent<Button>().onClick.AddPersistent(menu, nameof(mainMenu.play));
    }

    private static void BuildSelection()
    {
        var ls = RaceRig.Obj("LevelSelection").AddComponent<levelSelection>();
        ls.loadingPanel = RaceRig.Obj("LoadingPanel", active: false);
        var store = RaceRig.Obj("RaceSettings").AddComponent<Tarnel.MenuManager2>();
        var list = RaceRig.Obj("CareerList").AddComponent<CareerListStandIn>();
        list.raceSettings = store;
        list.levels = ls;
        for (int level = 1; level <= 10; level++)
            RaceRig.Obj("CareerLevel" + level, list.gameObject).AddComponent<Button>().onClick.AddPersistent(list, nameof(CareerListStandIn.play), level);
    }

    /// <summary>The framework's part first (its level manager is read by the race package's creation), then the race package.</summary>
    private static void BuildGameplay(Scene scene)
    {
        var gm = RaceRig.Obj("GameplayManager").AddComponent<KX_GameplayManager>();
        gm.level_manager = RaceRig.Obj("LevelManager").AddComponent<KX_LevelManager>();
        var hud = RaceRig.Obj("HUD").AddComponent<gameUIController>();
        hud.GP_things = new[] { RaceRig.Obj("Controls", hud.gameObject) };
        gm.ui_controller = hud;
        gm.game_settings = GameSettingsAsset.Get();
        gm.loadingPanel = RaceRig.Obj("LoadingPanel");

        RacePackage.Build(scene);
    }
}
