using Tarnel;

namespace Wakeline.Game.Tests.RaceKit;

/// <summary>What a racing-kit test scene holds and how its race manager is set.</summary>
public sealed class KitOptions
{
    public RaceManager.RaceType raceType = RaceManager.RaceType.Circuit;
    public int laps = 3;
    public int racers = 4;
    public int spawnPoints = 6;
    public int rivalTemplates = 7;

    /// <summary>The player's 1-based grid slot; 0 leaves it random.</summary>
    public int playerSlot = 1;

    /// <summary>Boats that float on probes and drive; otherwise plain racers the test moves along the route.</summary>
    public bool floatingBoats;

    /// <summary>Read the stored race settings through a data loader.</summary>
    public bool dataLoader;
    public bool loadPreferences;
    public float countdownDelay = 3f;
    public bool showStartingGrid;
    public List<RaceRewards> rewards = new();
    public List<string> names = new() { "Ada", "Bo", "Cy", "Di", "Ed", "Flo", "Gus" };
    public OpponentControl.AiDifficulty difficulty = OpponentControl.AiDifficulty.Medium;

    /// <summary>Rivals come from the rival factory, as in the game, instead of the kit's own list.</summary>
    public bool rivalFactory;

    /// <summary>Circuit half-sizes (an ellipse) and node count.</summary>
    public float radiusX = 120f, radiusZ = 80f;
    public int nodes = 16;
    public Action<SceneObject>? extra;
}
