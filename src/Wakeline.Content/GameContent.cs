using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The game's scenes by build index, and the named resources every runtime starts with.</summary>
public static class GameContent
{
    public static BuildList Build() => new BuildList()
        .Add("Sample", SampleScene.Build)
        .Add(GalleryScene.Name, GalleryScene.Build)
        .AddScenes()
        .AddViews();

    /// <summary>Runs before the first scene of a runtime is built.</summary>
    public static void Setup(GameRuntime runtime) => Palette.Register();
}
