using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Build-list entries for the smoke run: a front scene brought to one screen by <see cref="SmokeShot"/>.</summary>
public static class SmokeShots
{
    public static BuildList Add(BuildList list) => list
        .Add("MainMenuShot", s => Shot(s, MainMenuScene.Build, SmokeShot.Screen.MainMenu))
        .Add("LevelSelectionShot", s => Shot(s, LevelSelectionScene.Build, SmokeShot.Screen.Levels))
        .Add("HudShot", s => Shot(s, GamePlayScene.Build, SmokeShot.Screen.Hud))
        .Add("PauseShot", s => Shot(s, GamePlayScene.Build, SmokeShot.Screen.Pause))
        .Add("PassShot", s => Shot(s, GamePlayScene.Build, SmokeShot.Screen.Pass))
        .Add("FailShot", s => Shot(s, GamePlayScene.Build, SmokeShot.Screen.Fail));

    private static void Shot(Scene scene, Action<Scene> build, SmokeShot.Screen screen)
    {
        build(scene);
        new SceneObject("SmokeShot").AddComponent<SmokeShot>().screen = screen;
    }
}
