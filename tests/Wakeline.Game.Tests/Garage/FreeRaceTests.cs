/*
 * Follows the free race from the hub to a running race: track, then race type, then settings, then
 * start. Each click writes its choice to the preferences and the race scene reads them, so tests
 * check the store first and RaceManager after the load. Picking a race type resets the settings,
 * so the dropdowns have to be set after it. Dropdown values count from 0, one less than the laps
 * or rivals they stand for.
 */
using Tarnel;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The free race: track, race type and settings, and the race that uses every choice.</summary>
[Collection(RuntimeCollection.Name)]
public class FreeRaceTests
{
    /// <summary>
    /// Expects the hub to be showing and leaves the track list open.
    /// </summary>
    private static void OpenFree(Harness h)
    {
        h.Click("RacesButton");
        h.Click("FreeModeButton");
    }

    [Fact]
    public void The_track_buttons_show_their_numbers_and_button_8_stores_track_7()
    {
        using var h = GarageRig.Selection();
        OpenFree(h);
        Assert.Equal(0, MenuManager2.getMainMode());
        // A missing key also reads as 0, so the key's presence proves that the free mode was
        // really stored.
        Assert.True(h.Prefs.HasKey("HV_MAIN_MODE"));
        Assert.Equal("TRACK# 1", GarageRig.Text(h, "Track1/Face/Caption"));
        Assert.Equal("TRACK# 12", GarageRig.Text(h, "Track12/Face/Caption"));
        h.Click("Track8");
        Assert.Equal(7, h.Prefs.GetInt("HV_TRACK"));
        Assert.True(h.Get("RaceTypePanel").activeSelf);
        h.Seconds(0.7); // the old panel slides away, then hides
        Assert.False(h.Get("FreeTracksPanel").activeSelf);
    }

    [Theory]
    [InlineData(0, "Circuit")]
    [InlineData(1, "LapKnockout")]
    [InlineData(2, "Elimination")]
    [InlineData(3, "Checkpoints")]
    public void A_race_type_resets_the_settings_to_one_lap_one_easy_rival_and_midday(int button, string type)
    {
        // Old choices are planted in the store, and the laps dropdown is moved below, so the
        // defaults can only come from the race type click.
        var prefs = GarageRig.Store();
        prefs.SetInt("Laps", 4);
        prefs.SetString("AiDifficulty", "Hard");
        using var h = GarageRig.Selection(prefs);
        OpenFree(h);
        h.Click("Track2");
        h.Get<Dropdown>("LapsDropdown").value = 3;
        h.Click("RaceType" + button);
        Assert.Equal((type, 1, 1, "Easy", 1), (h.Prefs.GetString("RaceType"), h.Prefs.GetInt("Laps"), h.Prefs.GetInt("Opponents"),
            h.Prefs.GetString("AiDifficulty"), h.Prefs.GetInt("DayNightMMode")));
        Assert.Equal(0, h.Get<Dropdown>("LapsDropdown").value);
        Assert.True(h.Get("RaceSettingsPanel").activeSelf);
    }

    [Fact]
    public void The_free_race_runs_with_every_setting_chosen()
    {
        // a player past the first career level
        var prefs = GarageRig.Store(open: 5);
        prefs.SetInt("CURRENT_LVL1", 5);
        using var h = GarageRig.Selection(prefs);
        OpenFree(h);
        h.Click("Track9");
        h.Click("RaceType0");
        // These indexes mean 2 laps, 3 rivals and Hard.
        h.Get<Dropdown>("LapsDropdown").value = 1;
        h.Get<Dropdown>("RivalsDropdown").value = 2;
        h.Get<Dropdown>("DifficultyDropdown").value = 2;
        h.Click("FreeStartButton");
        Assert.True(h.Logged("log next scene"));
        // The start button draws the time of day at random, so the test reads the drawn value and
        // later compares the race's environment with it.
        int time = h.Prefs.GetInt("DayNightMMode");
        Assert.InRange(time, 0, 3);
        Assert.Equal((8, "Circuit", 2, 3, "Hard"), (h.Prefs.GetInt("HV_TRACK"), h.Prefs.GetString("RaceType"), h.Prefs.GetInt("Laps"),
            h.Prefs.GetInt("Opponents"), h.Prefs.GetString("AiDifficulty")));
        GarageRig.WaitForScene(h, 3);
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.raceStarted, 60 * 30));
        var kit = RaceManager.instance!;
        // The total of 4 racers is the 3 rivals plus the player.
        Assert.Equal((2, 4, RaceManager.RaceType.Circuit, OpponentControl.AiDifficulty.Hard), (kit.totalLaps, kit.totalRacers, kit._raceType, kit.aiDifficulty));
        // Track9 is stored as 8 and runs as sub-track 2 of the loaded scene.
        Assert.Equal(2, HV_EnvSceneManager.subTrack);
        // the drawn time of day is the environment's
        Assert.Equal(Wakeline.Content.TimeOfDay.Times[time], Saltrune.DayNightController.GlobalTime);
    }

    /// <summary>
    /// Both dropdown choices gain one, and racers add the player: choices 3 and 3 give 4 laps, 4
    /// rivals and 5 racers.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 3)]
    [InlineData(3, 3, 4, 5)]
    public void A_free_race_at_the_first_career_level_keeps_its_laps_and_rivals(int lapsChoice, int rivalsChoice, int laps, int racers)
    {
        // a new player: the level manager's first-level race is one lap against two rivals, but only outside free races
        using var h = GarageRig.Selection();
        OpenFree(h);
        h.Click("Track3");
        h.Click("RaceType0");
        h.Get<Dropdown>("LapsDropdown").value = lapsChoice;
        h.Get<Dropdown>("RivalsDropdown").value = rivalsChoice;
        h.Click("FreeStartButton");
        GarageRig.WaitForScene(h, 3);
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.raceStarted, 60 * 30));
        // Confirms that the player really is at level 1, the case in which the first-level race
        // could replace the chosen settings.
        Assert.Equal(1, h.Prefs.GetInt("CURRENT_LVL1"));
        // Read once the race has started, so the store and the race must both have kept the
        // choices through the scene load.
        Assert.Equal((laps, racers - 1), (h.Prefs.GetInt("Laps"), h.Prefs.GetInt("Opponents")));
        Assert.Equal((laps, racers), (RaceManager.instance!.totalLaps, RaceManager.instance.totalRacers));
    }
}
