namespace Wakeline.Engine;

/// <summary>
/// The game's static fields reset when a runtime starts, as a relaunch would.
/// Each class with statics registers its reset once (usually from its static constructor).
/// </summary>
public static class Statics
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var r in all)
        {
            try
            {
                r();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
