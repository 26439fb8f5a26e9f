/*
 * Tests how HVFC_GP_RaceManager turns the stored mode, track button and level into race settings,
 * an environment build index and a sub-track, and what it does when a race ends. Store prepares
 * the preferences, Table the level records, and Bridge boots a one-scene harness in which the
 * bridge has already read both. The tests then look at preferences, loader and statics, or call
 * the bridge's methods directly. The sub-track and the tournament stage are static, so Bridge sets
 * them again on every boot.
 */
using Tarnel;

namespace Wakeline.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public class ModeBridgeTests
{
    /// <summary>A table whose records 1, 3, 5 and 100 differ in every field the bridge reads.</summary>
    internal static HV_LevelsData Table()
    {
        // Levels not set here keep their creation values, and level 10 passes as a circuit with
        // them. Level 11 is set as a circuit so that the shortcut test's refusal there comes from
        // the level number and not from the race type.
        var t = new HV_LevelsData { name = "TestLevels" };
        set(t, 1, HV_LevelsData.raceTyp.checkpoints, laps: 2, ai: 1, track: 1, path: 0);
        set(t, 3, HV_LevelsData.raceTyp.circuit, laps: 3, ai: 2, track: 4, path: 1);
        set(t, 5, HV_LevelsData.raceTyp.elimination, laps: 1, ai: 3, track: 2, path: 0);
        set(t, 11, HV_LevelsData.raceTyp.circuit, laps: 2, ai: 2, track: 3, path: 0);
        set(t, 100, HV_LevelsData.raceTyp.lapknockout, laps: 2, ai: 3, track: 5, path: 1);
        return t;
    }

    private static void set(HV_LevelsData t, int level, HV_LevelsData.raceTyp type, int laps, int ai, int track, int path)
    {
        // The ref local points at the array element itself, so the writes land in the table and
        // not in a copy.
        ref var r = ref t.levelsData[level - 1];
        r.raceType = type;
        r.laps = laps;
        r.aiRacers = ai;
        r.trackNo = (HV_LevelsData.trackN)track;
        r.trackPath = (HV_LevelsData.trackPath)path;
    }

    /// <summary>A scene holding only the environment loader and the bridge, booted on the given store.</summary>
    internal static Harness Bridge(PrefsStore prefs, int tournamentIndex = 0, int stage = 0, HV_LevelsData? table = null)
    {
        var scenes = new BuildList().Add("Bridge", _ =>
        {
            var loader = RaceRig.Obj("EnvLoader").AddComponent<HV_MultipleEnvScenes>();
            // The build list holds just this scene, while the track entries name build indices 4
            // to 9. The long delay keeps the loader waiting, and the tests read the index it was
            // given.
            loader.timeDelay_ = 1000f;
            var bridge = RaceRig.Obj("ModeBridge").AddComponent<HVFC_GP_RaceManager>();
            bridge.levelsContainer = table ?? Table();
            bridge.envSceneManager = loader;
            bridge.scnRaceTracks = Enumerable.Range(0, 6)
                .Select(i => new HVFC_GP_RaceManager.sceneTracks { name = "Track" + (i + 1), sceneIndex = RaceRig.FirstEnv + i })
                .ToArray();
            bridge.tournament_index = tournamentIndex;
            // Both result panels start switched off, so a test can tell from activeSelf which one
            // levelEnd opened.
            bridge.normalLevel = RaceRig.Obj("LevelComplete", active: false);
            bridge.simpleLevelEnd = bridge.normalLevel.AddComponent<HV_LevelCompleteAnims>();
            bridge.tournamentLevel = RaceRig.Obj("TournamentResult", active: false);
            bridge.TMLevelEnd = bridge.tournamentLevel.AddComponent<HVFC_LevelCompleteTournament>();
            bridge.shortcutFinisher = RaceRig.Obj("ShortcutFinisher", active: false);
            bridge.shortcutStartPosObject = RaceRig.Obj("ShortcutStartPos");
        });
        // The setup has to run before the bridge wakes, because the stage decides the tournament's
        // lap count and an unknown mode must leave the sub-track at 2.
        return Harness.Boot(scenes, 0, prefs, setup: _ =>
        {
            // statics that survive scene loads: the last race's sub-track and the tournament stage
            HV_EnvSceneManager.subTrack = 2;
            HVFC_Tournament.STATE_RACE = stage;
        });
    }

    internal static HVFC_GP_RaceManager Of(Harness h) => h.Get<HVFC_GP_RaceManager>("ModeBridge");

    internal static PrefsStore Store(int? mode, int track = 0, int level = 0)
    {
        var prefs = new PrefsStore();
        // A null mode leaves the key out, which the bridge treats like mode 0. A level of 0 is
        // likewise not stored, and then the bridge falls back to level 1 with a warning.
        if (mode is int m) prefs.SetInt("HV_MAIN_MODE", m);
        prefs.SetInt("HV_TRACK", track);
        if (level != 0) prefs.SetInt("CURRENT_LVL1", level);
        // what an earlier race left stored
        prefs.SetInt("Laps", 9);
        prefs.SetInt("Opponents", 8);
        prefs.SetString("RaceType", "Drift");
        prefs.SetString("AiDifficulty", "Custom");
        return prefs;
    }

    /// <summary>
    /// In free mode the button splits into entry and sub-track: 7 gives entry 7 % 6 = 1, build
    /// index 4 + 1 = 5, and sub-track 7 / 6 + 1 = 2. Buttons out of range act as the nearest valid
    /// one, so 12 counts as 11 and -1 as 0. Career level 3 has track 4 and path 1, hence index 8
    /// and sub-track 2. The tournament index 2 gives index 6 at every stage.
    /// </summary>
    [Theory]
    // free: the menus stored everything; the track button picks the entry and the sub-track
    [InlineData(0, 0, 0, 0, 9, 8, "Drift", "Custom", 4, 1, false)]
    [InlineData(0, 5, 0, 0, 9, 8, "Drift", "Custom", 9, 1, false)]
    [InlineData(0, 6, 0, 0, 9, 8, "Drift", "Custom", 4, 2, false)]
    [InlineData(0, 7, 0, 0, 9, 8, "Drift", "Custom", 5, 2, false)]
    [InlineData(0, 11, 0, 0, 9, 8, "Drift", "Custom", 9, 2, false)]
    [InlineData(null, 7, 0, 0, 9, 8, "Drift", "Custom", 5, 2, false)]
    [InlineData(0, 12, 0, 0, 9, 8, "Drift", "Custom", 9, 2, true)]
    [InlineData(0, -1, 0, 0, 9, 8, "Drift", "Custom", 4, 1, true)]
    // career: the level record decides, always at Hard
    [InlineData(1, 7, 0, 3, 3, 2, "Circuit", "Hard", 8, 2, false)]
    [InlineData(1, 7, 0, 5, 1, 3, "Elimination", "Hard", 6, 1, false)]
    [InlineData(1, 7, 0, 0, 2, 1, "Checkpoints", "Hard", 5, 1, true)]
    [InlineData(1, 7, 0, 101, 2, 3, "LapKnockout", "Hard", 9, 2, true)]
    // tournament: one environment for every stage, one rival, one lap only at stage 0, difficulty untouched
    [InlineData(2, 7, 0, 3, 1, 1, "Circuit", "Custom", 6, 1, false)]
    [InlineData(2, 7, 1, 3, 2, 1, "Circuit", "Custom", 6, 1, false)]
    [InlineData(2, 7, 2, 3, 2, 1, "Circuit", "Custom", 6, 1, false)]
    // an unknown mode writes nothing and leaves the sub-track; the first entry is loaded
    [InlineData(5, 7, 0, 3, 9, 8, "Drift", "Custom", 4, 2, false)]
    public void Each_mode_writes_its_settings_and_picks_the_environment_and_sub_track(
        int? mode, int track, int stage, int level, int laps, int opponents, string raceType, string difficulty,
        int buildIndex, int subTrack, bool warned)
    {
        using var h = Bridge(Store(mode, track, level), tournamentIndex: 2, stage: stage);
        AssertConfigured(h, laps, opponents, raceType, difficulty, buildIndex, subTrack, warned);
    }

    private static void AssertConfigured(Harness h, int laps, int opponents, string raceType, string difficulty, int buildIndex, int subTrack, bool warned)
    {
        Assert.Equal((laps, opponents), (h.Prefs.GetInt("Laps"), h.Prefs.GetInt("Opponents")));
        Assert.Equal((raceType, difficulty), (h.Prefs.GetString("RaceType"), h.Prefs.GetString("AiDifficulty")));
        Assert.Equal(buildIndex, h.Get<HV_MultipleEnvScenes>("EnvLoader").buildIndex);
        Assert.Equal(subTrack, HV_EnvSceneManager.subTrack);
        // The check goes both ways: a value in range must not log the warning either.
        Assert.Equal(warned, h.LogLines(LogLevel.Warning).Any(l => l.Contains("outside")));
    }
    [Fact]
    public void A_career_race_keeps_its_level_and_a_copy_of_the_record_and_tells_the_kit_its_mode()
    {
        using var h = Bridge(Store(1, level: 3));
        var bridge = Of(h);
        Assert.Equal(MenuManager2.mainModes.careerMode, bridge.current_race_mode);
        Assert.Equal(MenuManager2.mainModes.careerMode, HVFC_GP_RaceManager.current_static_race_mode);
        Assert.Equal(3, bridge.currentLVL);
        Assert.Equal(3, bridge.currentLD.laps);
        // Changing the bridge's record must not reach the table, which is shared by later races;
        // its laps stay at 3.
        bridge.currentLD.laps = 7;
        Assert.Equal(3, bridge.levelsContainer!.levelsData[2].laps);
    }

    /// <summary>
    /// The rank plays no part. A stored 0 or 5 gives way to a slower real lap, so such small values
    /// do not count as a best time, while 62.5 is replaced by 55 and not by 70. The text reads
    /// minutes, seconds and hundredths, so 62.5 is 01:02:50.
    /// </summary>
    [Theory]
    [InlineData(0f, 62.5f, 0, 62.5f, "01:02:50")]
    [InlineData(0f, 62.5f, 2, 62.5f, "01:02:50")]
    [InlineData(62.5f, 70f, 0, 62.5f, "01:02:50")]
    [InlineData(62.5f, 55f, 1, 55f, "00:55:00")]
    [InlineData(5f, 72f, 0, 72f, "01:12:00")]
    // no timed lap this race (the kit keeps −1 until one): nothing is written
    [InlineData(62.5f, -1f, 0, 62.5f, "01:02:50")]
    [InlineData(5f, 0f, 0, 5f, "00:05:00")]
    public void A_career_end_keeps_the_best_lap_of_the_level_in_memory(float stored, float lap, int rank, float best, string text)
    {
        // The test keeps the same table it hands to the bridge, so it can read the result back
        // from level 3's record.
        var table = Table();
        table.levelsData[2].bestLapTimeFloat = stored;
        table.levelsData[2].bestLapTime = RaceManager.FormatTime(stored);
        using var h = Bridge(Store(1, level: 3), table: table);
        // levelEnd takes the lap from this static, so it must be set after the boot and before the
        // call.
        Statistics.lapTimeCounterStatic = lap;
        Of(h).levelEnd(rank);
        Assert.Equal((best, text), (table.levelsData[2].bestLapTimeFloat, table.levelsData[2].bestLapTime));
    }

    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(1, 10, true)]
    [InlineData(1, 11, false)]
    [InlineData(1, 5, false)] // an elimination level
    [InlineData(0, 3, false)]
    [InlineData(2, 3, false)]
    public void The_finish_shortcut_stands_at_the_mid_point_of_the_first_career_circuits_only(int mode, int level, bool shown)
    {
        using var h = Bridge(Store(mode, level: level));
        var bridge = Of(h);
        var mid = RaceRig.Obj("Mid").transform;
        mid.position = new Vector3(12f, 0f, -40f);
        mid.eulerAngles = new Vector3(0f, 135f, 0f);
        // Switched on beforehand, so in the refused cases the bridge has to turn it off and cannot
        // pass by doing nothing.
        bridge.shortcutFinisher!.SetActive(true);

        bridge.passLevelMidPoint(mid);

        var finisher = bridge.shortcutFinisher.transform;
        Assert.Equal(shown, finisher.gameObject.activeSelf);
        Assert.Equal(shown, finisher.parent == mid);
        if (!shown) return;
        Assert.True((finisher.position - mid.position).magnitude < 1e-4f);
        Assert.True(Quaternion.Angle(finisher.rotation, mid.rotation) < 0.01f);
        var start = bridge.shortcutStartPosObject!.transform;
        Assert.True(start.parent == finisher);
        // The start position object becomes a child of the finisher with a zero local pose, so it
        // follows the finisher to the mid point.
        Assert.True(start.localPosition.magnitude < 1e-5f && Quaternion.Angle(start.localRotation, Quaternion.identity) < 0.01f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void The_end_opens_the_panel_of_the_mode_on_its_first_call_only(int mode, bool tournament)
    {
        using var h = Bridge(Store(mode, level: 3));
        var bridge = Of(h);
        // a lost tournament race starts the tournament over
        HVFC_Tournament.STATE_RACE = 1;
        // Modes other than the tournament open the normal panel, the unknown mode 5 included, and
        // leave the stage at 1.
        bridge.levelEnd(2);
        Assert.Equal(!tournament, bridge.normalLevel!.activeSelf);
        Assert.Equal(tournament, bridge.tournamentLevel!.activeSelf);
        Assert.Equal(!tournament, bridge.simpleLevelEnd!.once);
        Assert.Equal(tournament ? 0 : 1, HVFC_Tournament.STATE_RACE);

        // the results call it every frame
        bridge.normalLevel.SetActive(false);
        bridge.tournamentLevel.SetActive(false);
        // The panels were closed by hand, so a repeated call that still acted would open one
        // again. The different rank also shows that a later result cannot change the stage.
        for (int i = 0; i < 3; i++) bridge.levelEnd(0);
        Assert.False(bridge.normalLevel.activeSelf || bridge.tournamentLevel.activeSelf);
        Assert.Equal(tournament ? 0 : 1, HVFC_Tournament.STATE_RACE);
    }

    /// <summary>
    /// The level selection reads these two statics after the scene change; a tournament sets
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void Continue_opens_the_level_selection_on_the_screen_of_the_mode(int mode, bool levels, bool free)
    {
        using var h = Bridge(Store(mode, level: 3));
        Of(h).directPlayCheck();
        Assert.Equal((levels, free), (levelSelection.directForLevelsScreen, levelSelection.directForFreeModeScreen));
    }
}
