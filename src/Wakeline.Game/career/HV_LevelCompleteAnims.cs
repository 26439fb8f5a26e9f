using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the level-complete panel: opens once and keeps the place it was opened with.</summary>
public class HV_LevelCompleteAnims : Behaviour
{
    /// <summary>The panel has been opened.</summary>
    public bool once;

    /// <summary>The 0-based place it was opened with; −1 until then.</summary>
    public int openedRank = -1;

    public void level_end(int rank)
    {
        if (once) return;
        once = true;
        openedRank = rank;
    }
}
