using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// The six environment scenes, tracks 0 to 5 of the mode bridge, by build-list name; each also as a
/// picture of its start from a chase view ("Env0View" to "Env5View") for the smoke run.
/// </summary>
public static class EnvScenes
{
    public const int Count = 6;

    /// <summary>Shown names of the tracks, in track order.</summary>
    public static readonly string[] Titles =
    {
        LagoonScene.Title,
        FjordScene.Title,
        HarbourTownScene.Title,
        BridgesScene.Title,
        ReefScene.Title,
        NightHarbourScene.Title,
    };

    private static readonly Action<Scene, bool>[] builders =
    {
        LagoonScene.Build,
        FjordScene.Build,
        HarbourTownScene.Build,
        BridgesScene.Build,
        ReefScene.Build,
        NightHarbourScene.Build,
    };

    /// <summary>Build-list name of environment scene i.</summary>
    public static string Name(int track) => "Env" + track;

    public static string ViewName(int track) => "Env" + track + "View";

    /// <summary>Builds the start picture of track i into the scene.</summary>
    public static void BuildView(Scene scene, int track) => builders[track](scene, true);

    /// <summary>The six environment scenes, in track order.</summary>
    public static BuildList AddScenes(this BuildList list)
    {
        for (int i = 0; i < builders.Length; i++)
        {
            var build = builders[i];
            list.Add(Name(i), scene => build(scene, false));
        }
        return list;
    }

    /// <summary>The six start pictures.</summary>
    public static BuildList AddViews(this BuildList list)
    {
        for (int i = 0; i < builders.Length; i++)
        {
            var build = builders[i];
            list.Add(ViewName(i), scene => build(scene, true));
        }
        return list;
    }
}
