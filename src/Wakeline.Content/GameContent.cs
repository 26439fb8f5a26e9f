using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The game's scenes by build index, the developer scenes, and the named resources every runtime starts with.</summary>
public static class GameContent
{
    /// <summary>The game's own scenes: boot, the front screens, gameplay and the environment scenes.</summary>
    public static BuildList Build() => new BuildList()
        .Add(BootScene.Name, BootScene.Build)
        .Add(MainMenuScene.Name, MainMenuScene.Build)
        .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
        .Add(GamePlayScene.Name, GamePlayScene.Build)
        .AddScenes()
        .AddMissions();

    /// <summary>
    /// The game's scenes with the developer ones after them (samples, the gallery, the test track, the screenshot
    /// scenes), so the game's build indices stay as they are.
    /// </summary>
    public static BuildList DeveloperBuild() => PeripheryShots.Add(RaceBench.Add(SmokeShots.Add(Build()
        .Add("Sample", SampleScene.Build)
        .Add(GalleryScene.Name, GalleryScene.Build)
        .Add(TestTrackScene.Name, TestTrackScene.Build)
        .Add(GridSearchScene.Name, GridSearchScene.Build)
        .AddViews().AddMissionCity())));

    /// <summary>Runs before the first scene of a runtime is built.</summary>
    public static void Setup(GameRuntime runtime)
    {
        Palette.Register();
        LayerMask.DefineLayer(EnvPalette.MinimapLayer, "Minimap");
    }
}
