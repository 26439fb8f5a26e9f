/*
 * Checks how stored preferences become the race's laps, racers, difficulty and type. Stored fills
 * a PrefsStore, Race starts a rig that has a data loader and runs it as far as the spawn, and the
 * tests then read the values back from Kit. The preferences must be in the store before the rig
 * starts. Further cases cover limits set by the grid, a scene with no loader and checkpoints laid
 * out along a path.
 */
using Tarnel;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.RaceKit;

[Collection(RuntimeCollection.Name)]
public class RaceSettingsReadTests
{
    /// <summary>
    /// Switches on both the loader and the reading of preferences in the options it is given, so a
    /// caller's own KitOptions is changed too. It stops at the spawn, which is enough for the
    /// settings to be applied and the racers to exist.
    /// </summary>
    private static Harness Race(PrefsStore prefs, KitOptions? options = null)
    {
        var o = options ?? new KitOptions();
        o.dataLoader = true;
        o.loadPreferences = true;
        var h = Start(o, prefs);
        ToSpawn(h);
        return h;
    }

    /// <summary>
    /// Writes a key only for an argument that is not null. A setting left out is thus absent from
    /// the store, which is how the cases for the editor values work.
    /// </summary>
    private static PrefsStore Stored(int? laps = null, int? opponents = null, string? difficulty = null, string? raceType = null)
    {
        var prefs = new PrefsStore();
        if (laps is { } l) prefs.SetInt("Laps", l);
        if (opponents is { } n) prefs.SetInt("Opponents", n);
        if (difficulty != null) prefs.SetString("AiDifficulty", difficulty);
        if (raceType != null) prefs.SetString("RaceType", raceType);
        return prefs;
    }

    /// <summary>
    /// Opponents do not include the player, so 2 stored opponents give 3 racers. Names must match
    /// exactly: "hard" in lower case leaves Medium, and the number "3" is not taken as a race type.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, 3, 4, OpponentControl.AiDifficulty.Medium, RaceManager.RaceType.Circuit)]
    [InlineData(5, 2, "Hard", "Elimination", 5, 3, OpponentControl.AiDifficulty.Hard, RaceManager.RaceType.Elimination)]
    [InlineData(2, 1, "Easy", "Circuit", 2, 2, OpponentControl.AiDifficulty.Easy, RaceManager.RaceType.Circuit)]
    [InlineData(null, null, "hard", "Drag", 3, 4, OpponentControl.AiDifficulty.Medium, RaceManager.RaceType.Circuit)]
    [InlineData(null, null, "Custom", "3", 3, 4, OpponentControl.AiDifficulty.Medium, RaceManager.RaceType.Circuit)]
    public void Stored_settings_replace_the_editor_values_and_unknown_names_are_ignored(
        int? laps, int? opponents, string? difficulty, string? raceType,
        int wantLaps, int wantRacers, OpponentControl.AiDifficulty wantDifficulty, RaceManager.RaceType wantType)
    {
        using var h = Race(Stored(laps, opponents, difficulty, raceType));
        Assert.Equal((wantLaps, wantRacers, wantDifficulty, wantType), (Kit.totalLaps, Kit.totalRacers, Kit.aiDifficulty, Kit._raceType));
        Assert.Equal(wantRacers, Racers().Count);
    }

    /// <summary>
    /// With 3 opponents and 3 spawn points, 4 racers are cut to 3. Laps are held between 1 and
    /// 1000, so 0 becomes 1 and 5000 becomes 1000. A knockout race ignores the stored 7: 4 racers
    /// give 3 laps, and 5 racers cut to 3 give 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, "Circuit", 3, 2)]
    [InlineData(1, 6, 0, "Circuit", 2, 1)]
    [InlineData(1, 6, 5000, "Circuit", 2, 1000)]
    [InlineData(3, 6, 7, "LapKnockout", 4, 3)]
    // more racers wanted than the grid holds: the knock-out laps follow the racers that fit
    [InlineData(4, 3, 7, "LapKnockout", 3, 2)]
    public void Racers_and_laps_are_clamped_to_the_grid_and_a_knockout_race_has_one_lap_less_than_racers(
        int opponents, int spawnPoints, int laps, string raceType, int wantRacers, int wantLaps)
    {
        using var h = Race(Stored(laps, opponents, raceType: raceType), new KitOptions { spawnPoints = spawnPoints });
        Assert.Equal((wantRacers, wantLaps), (Kit.totalRacers, Kit.totalLaps));
        Assert.Equal(wantRacers, Racers().Count);
    }

    [Fact]
    public void Without_a_data_loader_the_race_manager_warns_and_keeps_its_own_values()
    {
        // Preferences are asked for but dataLoader is left unset, so the stored 7 laps must not
        // arrive and the count stays at 3.
        using var h = Start(new KitOptions { loadPreferences = true }, Stored(laps: 7));
        ToSpawn(h);
        Assert.True(h.Logged("Add a DataLoader component to your scene to load race preferences!"));
        Assert.Equal(3, Kit.totalLaps);
    }

    [Fact]
    public void A_checkpoint_race_places_a_checkpoint_wherever_200_m_of_path_have_gathered()
    {
        // nodes along x; the closing stretch back to the first node does not count
        float[] xs = { 0f, 150f, 250f, 300f, 450f, 500f, 700f };
        // Measured afresh from the last checkpoint, the path reaches 250 m at x = 250, 200 m at x
        // = 450 and 250 m at x = 700. The nodes at 150, 300 and 500 fall short and get none.
        var o = new KitOptions
        {
            dataLoader = true,
            loadPreferences = true,
            extra = kit =>
            {
                var nodes = Obj("StraightPath");
                var circuit = nodes.AddComponent<WaypointCircuit>();
                for (int k = 0; k < xs.Length; k++)
                {
                    var n = Obj("N" + k, nodes).transform;
                    n.position = new Vector3(xs[k], 0f, 0f);
                    n.eulerAngles = new Vector3(0f, 10f * k, 0f);
                }
                // Comes after the loop because it collects the children that exist at that moment.
                circuit.AddWaypointsFromChildren2();
                // Swaps the rig's own course for the straight path while the scene is being set
                // up, before the checkpoints are laid out from it.
                kit.transform.Find("KitRaceManager")!.GetComponent<RaceManager>()!.pathContainer = nodes.transform;
            },
        };
        using var h = Race(Stored(raceType: "Checkpoints"), o);

        var container = Kit.checkpointContainer!;
        Assert.True(Kit.checkpointLevel);
        Assert.Equal(3, container.childCount);
        // The checkpoint already in the container is used for the first position, and numbered
        // copies fill the others.
        Assert.Equal(new[] { "Checkpoint", "chkPoint1", "chkPoint2" }, container.Cast<Transform>().Select(t => t.name));
        Assert.Equal(new[] { 250f, 450f, 700f }, container.Cast<Transform>().Select(t => t.position.x));
        var route = Kit.getSPContainer();
        Assert.True(route.boolV && route.transformV == container);
        // every copy is a time checkpoint the racers count
        h.Frames(2);
        Assert.Equal(3, Player.checkpoints.Count);
    }
}
