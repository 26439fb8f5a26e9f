using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the tournament result panel: keeps the places it was called with.</summary>
public class HVFC_LevelCompleteTournament : Behaviour
{
    public readonly List<int> calledRanks = new();

    public void level_end(int rank) => calledRanks.Add(rank);
}
