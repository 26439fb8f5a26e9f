namespace Wakeline.Engine;

/// <summary>Scene loading by build index or name; every load takes effect at the end of the frame.</summary>
public static class Scenes
{
    private static SceneSet S => GameRuntime.Require().Scenes;

    public static int sceneCount => S.Loaded.Count;

    public static int sceneCountInBuildSettings => S.BuildList.Count;

    public static Scene GetActiveScene() => S.Active;

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || scene.Kind != SceneKind.Built) return false;
        S.Active = scene;
        return true;
    }

    public static Scene GetSceneAt(int index) => S.Loaded[index];

    public static Scene? GetSceneByBuildIndex(int index) => S.ByBuildIndex(index);

    public static Scene? GetSceneByName(string name) => S.ByName(name);

    /// <summary>Replaces every loaded scene at the end of the frame; a later request in the same frame wins.</summary>
    public static void LoadScene(int buildIndex) => LoadScene(buildIndex, LoadSceneMode.Single);

    public static void LoadScene(string name) => LoadScene(IndexOf(name), LoadSceneMode.Single);

    public static void LoadScene(int buildIndex, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) S.RequestSingle(buildIndex);
        else if (S.RequestAsync(buildIndex, mode) is { } op) op.FramesLeft = 0;
    }

    public static SceneLoad? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => S.RequestAsync(buildIndex, mode);

    public static SceneLoad? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
        => S.RequestAsync(IndexOf(name), mode);

    public static SceneLoad? UnloadSceneAsync(int buildIndex) => S.RequestUnload(S.ByBuildIndex(buildIndex));

    public static SceneLoad? UnloadSceneAsync(string name) => S.RequestUnload(S.ByName(name));

    public static SceneLoad? UnloadSceneAsync(Scene scene) => S.RequestUnload(scene);

    /// <summary>Raised after a scene's objects are created and enabled, before their first frames.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    private static int IndexOf(string name)
    {
        int i = S.BuildList.IndexOf(name);
        if (i < 0) Log.Error("Scene '" + name + "' is not in the build list");
        return i;
    }
}
