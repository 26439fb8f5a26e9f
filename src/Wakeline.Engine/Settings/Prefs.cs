/*
 * Static shortcuts that forward each call to the current runtime's store, which does the type
 * checks, null handling and change tracking.
 */
namespace Wakeline.Engine;

/// <summary>The game's stored settings: ints, floats and strings by key, kept by the runtime's store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on every use, so no store of an earlier runtime is held here.
    /// </summary>
    private static PrefsStore S => GameRuntime.Require().Prefs;

    /// <summary>The separate store for developer keys.</summary>
    public static PrefsStore Developer => GameRuntime.Require().DeveloperPrefs;

    /// <summary>
    /// Numbers are not converted: after SetFloat("a", 1f), GetInt("a", 5) returns 5.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    /// <summary>
    /// A null value is stored as "", so HasKey is true afterwards.
    /// </summary>
    public static void SetString(string key, string value) => S.SetString(key, value);

    public static bool HasKey(string key) => S.HasKey(key);

    public static void DeleteKey(string key) => S.DeleteKey(key);

    public static void DeleteAll() => S.DeleteAll();

    public static void Save() => S.Save();
}
