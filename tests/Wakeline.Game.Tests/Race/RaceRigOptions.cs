namespace Wakeline.Game.Tests.Race;

/// <summary>What the race test scenes hold.</summary>
public sealed class RaceRigOptions
{
    /// <summary>Sub-tracks in each environment scene.</summary>
    public int subTracks = 2;

    public int nodes = 20;

    /// <summary>Build index of each track entry of the mode bridge; the six environment scenes by default.</summary>
    public int[] trackScenes = { 4, 5, 6, 7, 8, 9 };

    public int tournamentIndex;

    /// <summary>The career table; the content's when null.</summary>
    public Func<HV_LevelsData>? table;

    /// <summary>The player's boat is spawned when the kit package activates, as the kit does.</summary>
    public bool spawnPlayer = true;
}
