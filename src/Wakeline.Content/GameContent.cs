using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The game's scenes by build index, and the named resources every runtime starts with.</summary>
public static class GameContent
{
    public static BuildList Build() => RaceBench.Add(SmokeShots.Add(new BuildList()
        .Add(BootScene.Name, BootScene.Build)
        .Add(MainMenuScene.Name, MainMenuScene.Build)
        .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
        .Add(GamePlayScene.Name, GamePlayScene.Build)
        .AddScenes()
        .Add("Sample", SampleScene.Build)
        .Add(GalleryScene.Name, GalleryScene.Build)
        .Add(TestTrackScene.Name, TestTrackScene.Build)
        .AddViews()));

    /// <summary>Runs before the first scene of a runtime is built.</summary>
    public static void Setup(GameRuntime runtime)
    {
        Palette.Register();
        LayerMask.DefineLayer(EnvPalette.MinimapLayer, "Minimap");
    }
}
