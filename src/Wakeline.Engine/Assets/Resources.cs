namespace Wakeline.Engine;

/// <summary>Named resources: content registers a factory per path; each runtime creates an instance once.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<EngineObject>> factories = new();
    private static readonly Dictionary<string, EngineObject> loaded = new();
    private static GameRuntime? loadedFor;

    public static void Register(string path, Func<EngineObject> factory)
    {
        lock (factories) factories[path] = factory;
    }

    /// <summary>The resource at that path (no extension), or null when none is registered or it is of another type.</summary>
    public static T? Load<T>(string path) where T : EngineObject
    {
        var rt = GameRuntime.CurrentOrNull;
        lock (factories)
        {
            if (!ReferenceEquals(loadedFor, rt))
            {
                loaded.Clear();
                loadedFor = rt;
            }
            if (!loaded.TryGetValue(path, out var obj) || !obj.alive)
            {
                if (!factories.TryGetValue(path, out var f)) return null;
                obj = f();
                loaded[path] = obj;
            }
            return obj as T;
        }
    }
}
