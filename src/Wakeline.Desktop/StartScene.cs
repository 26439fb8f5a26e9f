using System.Globalization;
using Wakeline.Content;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// The scene a launch opens: a game scene by build index or name, or a developer scene (sample, gallery, test track,
/// screenshot scenes) by name, which runs after the game's scenes in a build list of its own.
/// </summary>
internal sealed class StartScene
{
    private StartScene(BuildList buildList, int index, bool developer)
    {
        BuildList = buildList;
        Index = index;
        Developer = developer;
    }

    public BuildList BuildList { get; }

    public int Index { get; }

    /// <summary>A developer scene: it must not touch the player's data folder.</summary>
    public bool Developer { get; }

    /// <summary>The scene for --scene (null opens the boot scene; a file opens a saved scene), or null with the reason.</summary>
    public static StartScene? Resolve(string? scene, out string error)
    {
        error = "";
        var game = GameContent.Build();
        if (scene is null) return new StartScene(game, 0, false);
        int index = int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : game.IndexOf(scene);
        if (index >= 0 && index < game.Count) return new StartScene(game, index, false);
        if (File.Exists(scene)) return Saved(game, scene, out error);
        var developer = DeveloperScenes.Add(GameContent.DeveloperBuild());
        index = developer.IndexOf(scene);
        if (index >= game.Count) return new StartScene(developer, index, true);
        error = "no scene '" + scene + "' in the build list (" + game.Count + " scenes)";
        return null;
    }

    /// <summary>A scene saved by the tool host: its scene of the build list with the saved edits, run as a developer scene.</summary>
    private static StartScene? Saved(BuildList game, string file, out string error)
    {
        var saved = SceneFile.Read(file, out error);
        if (saved is null) return null;
        if (game.IndexOf(saved.scene) < 0)
        {
            error = file + " edits scene '" + saved.scene + "', which is not in the build list";
            return null;
        }
        var build = saved.AddTo(game, Path.GetFileNameWithoutExtension(file));
        return new StartScene(build, build.Count - 1, true);
    }

    /// <summary>The data folder of a developer run: WAKELINE_DATA when set, else a fresh temporary folder, used from now on.</summary>
    public static string OwnDataFolder()
    {
        var set = Environment.GetEnvironmentVariable("WAKELINE_DATA");
        if (!string.IsNullOrEmpty(set)) return set;
        var folder = Directory.CreateTempSubdirectory("wakeline-dev-").FullName;
        Environment.SetEnvironmentVariable("WAKELINE_DATA", folder);
        return folder;
    }
}
