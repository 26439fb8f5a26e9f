using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The mode hub's panel steps until the panel navigator animates them: a step shows one panel and hides
/// another at once and keeps a back step that undoes it.
/// </summary>
public static class PanelSteps
{
    private static readonly List<Action> backSteps = new();

    static PanelSteps()
    {
        Statics.Register(() => backSteps.Clear());
    }

    public static void gpa_Move(Transform? inPanel, Transform? outPanel)
    {
        if (inPanel != null) inPanel.gameObject.SetActive(true);
        if (outPanel != null) outPanel.gameObject.SetActive(false);
    }

    /// <summary>Moves and pushes the reverse move.</summary>
    public static void forward(Transform? inPanel, Transform? outPanel)
    {
        gpa_Move(inPanel, outPanel);
        backSteps.Add(() => gpa_Move(outPanel, inPanel));
    }

    /// <summary>Runs the latest back step; false when none is left.</summary>
    public static bool back()
    {
        if (backSteps.Count == 0) return false;
        var step = backSteps[^1];
        backSteps.RemoveAt(backSteps.Count - 1);
        step();
        return true;
    }
}
