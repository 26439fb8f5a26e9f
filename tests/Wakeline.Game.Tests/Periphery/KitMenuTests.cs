/*
 * Checks the racing kit's own menu: moving between panels, choosing and buying vehicles, race
 * settings, and the stored currency behind them. A helper builds a small menu with three boats and
 * one track, and tests call the methods behind its buttons directly. Results are read from the
 * menu's fields and from the preferences, where the selected vehicle, unlocks and balance are
 * kept. The last tests cover HV_SelectionManager, an older driver that passes its choices on to
 * this menu or to a panel navigator.
 */
using Tarnel;
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class KitMenuTests
{
    private static MenuManager Menu(int vehicles = 3)
    {
        var menu = new SceneObject("KitMenu");
        // Inactive until the lists and panels are filled, because activation starts the
        // MenuManager, which works on them.
        menu.SetActive(false);
        var m = menu.AddComponent<MenuManager>();
        // Boats cost 0, 1000 and 2000, and only the first is unlocked; the purchase and selection
        // tests rely on these numbers.
        for (int i = 0; i < vehicles; i++) m.menuVehicles.Add(new MenuManager.MenuVehicle { name = "Boat" + i, price = 1000 * i, unlocked = i == 0 });
        m.menuTracks.Add(new MenuManager.MenuTrack { name = "Bay", sceneNumber = 3 });
        m.mainPanel = new SceneObject("Main");
        m.vehicleSelectPanel = new SceneObject("Vehicles");
        menu.SetActive(true);
        return m;
    }

    [Fact]
    public void The_first_load_gives_100000_and_deductions_may_go_below_zero_once()
    {
        using var h = Harness.Empty();
        // With no balance stored, loading resets the player data and writes the starting 100000.
        PlayerData.LoadCurrency();
        Assert.Equal(100000, h.Prefs.GetInt("Currency"));
        Assert.True(h.Logged("Player data has been reset."));
        // A deduction is allowed while the balance is not negative, even if it overshoots: 100000
        // - 150000 = -50000. The next one, of just 10, is refused because the balance is already
        // below zero.
        PlayerData.DeductCurrency(150000);
        Assert.Equal(-50000, h.Prefs.GetInt("Currency"));
        PlayerData.DeductCurrency(10);
        Assert.Equal(-50000, h.Prefs.GetInt("Currency"));
        // Adding still works from a negative balance: -50000 + 60000 = 10000.
        PlayerData.AddCurrency(60000);
        Assert.Equal(10000, PlayerData.currency);
    }

    [Theory]
    [InlineData(MenuManager.State.VehicleSelect, MenuManager.State.Main)]
    [InlineData(MenuManager.State.TrackSelect, MenuManager.State.Main)]
    [InlineData(MenuManager.State.Customize, MenuManager.State.VehicleSelect)]
    public void Back_steps_up_one_menu(MenuManager.State from, MenuManager.State to)
    {
        using var h = Harness.Empty();
        var m = Menu();
        h.Frames();
        // Sets the state directly, as the step back is decided by the current state and not by the
        // path taken to it.
        m.state = from;
        m.Back();
        Assert.Equal(to, m.state);
    }

    [Fact]
    public void Settings_go_back_to_where_they_were_opened_and_escape_at_the_main_menu_quits()
    {
        using var h = Harness.Empty();
        var m = Menu();
        h.Frames();
        m.TrackSelect();
        m.Settings();
        Assert.Equal("SETTINGS", MenuManager.Title(m.state));
        // Settings remember the menu they were opened from. The second Back then has to leave
        // track selection for the main menu and not return to the settings.
        m.Back();
        Assert.Equal(MenuManager.State.TrackSelect, m.state);
        m.Back();
        Assert.Equal(MenuManager.State.Main, m.state);
        h.Key(KeyCode.Escape);
        // Either sign is accepted: the runtime has stopped, or the request to quit was logged.
        Assert.True(h.Runtime.HasQuit || h.Logged("Quit requested"));
    }

    [Fact]
    public void Leaving_the_vehicle_choice_without_choosing_goes_back_to_the_stored_vehicle()
    {
        using var h = Harness.Empty();
        h.Prefs.SetInt("SelectedVehicle", 1);
        var m = Menu();
        h.Frames();
        m.VehicleSelect();
        m.NextArrow();
        m.NextArrow();
        // Two steps from index 1 wrap round the three boats: 1, 2, 0.
        Assert.Equal(0, m.vehicleIndex);
        // Browsing only changes the preview index. Back restores the stored 1, and the preference
        // is written by ChooseVehicle.
        m.Back();
        Assert.Equal(1, m.vehicleIndex);
        m.VehicleSelect();
        m.PreviousArrow();
        m.ChooseVehicle();
        Assert.Equal(0, h.Prefs.GetInt("SelectedVehicle"));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-2)]
    public void A_stored_vehicle_out_of_the_list_falls_back_to_the_first(int stored)
    {
        using var h = Harness.Empty();
        h.Prefs.SetInt("SelectedVehicle", stored);
        var m = Menu();
        h.Frames(2);
        Assert.Equal(0, m.vehicleIndex);
    }

    [Fact]
    public void A_menu_without_vehicles_runs_without_a_preview()
    {
        using var h = Harness.Empty();
        h.Prefs.SetInt("SelectedVehicle", 2);
        // The stored index 2 points into an empty list, so an unguarded lookup would show up as an
        // exception in the error log.
        var m = Menu(vehicles: 0);
        h.Frames(5);
        Assert.DoesNotContain(h.LogLines(LogLevel.Error), l => l.Contains("Exception"));
    }

    [Theory]
    [InlineData(50, 1, 50)]
    [InlineData(1, -1, 1)]
    [InlineData(10, 5, 15)]
    public void Laps_stay_between_1_and_50(int laps, int step, int result)
    {
        using var h = Harness.Empty();
        var m = Menu();
        m.lapsHV = laps;
        // A step past either end leaves the value at the limit: 50 + 1 stays 50 and 1 - 1 stays 1.
        m.AdjustLaps(step);
        Assert.Equal(result, m.lapsHV);
    }

    [Theory]
    [InlineData(4, 1, 4, OpponentControl.AiDifficulty.Hard)]
    [InlineData(1, -1, 1, OpponentControl.AiDifficulty.Custom)]
    [InlineData(2, 1, 3, OpponentControl.AiDifficulty.Medium)]
    public void Difficulty_steps_stay_within_the_four(int index, int step, int newIndex, OpponentControl.AiDifficulty difficulty)
    {
        using var h = Harness.Empty();
        var m = Menu();
        m.aiDiffIndex = index;
        m.AdjustAiDifficulty(step);
        Assert.Equal(newIndex, m.aiDiffIndex);
        // The step also writes the difficulty into the track entry. Index 1 is Custom, 3 is Medium
        // and 4 is Hard.
        Assert.Equal(difficulty, m.menuTracks[0].aiDifficulty);
    }

    [Theory]
    [InlineData(1, 1, RaceManager.RaceType.LapKnockout)]
    [InlineData(7, 1, RaceManager.RaceType.Drift)]
    [InlineData(1, -1, RaceManager.RaceType.Circuit)]
    public void The_race_type_is_its_index_less_one(int index, int step, RaceManager.RaceType type)
    {
        using var h = Harness.Empty();
        var m = Menu();
        m.raceTypeIndex = index;
        // The index counts from 1 and the enum from 0: 1 + 1 gives index 2, which is type 1,
        // LapKnockout. Stepping down from 1 stays on Circuit.
        m.AdjustRaceType(step);
        Assert.Equal(type, m.menuTracks[0].raceType);
    }

    [Fact]
    public void A_purchase_prompt_checks_the_kit_currency()
    {
        using var h = Harness.Empty();
        h.Prefs.SetInt("Currency", 1500);
        var m = Menu();
        m.promptTitle = new SceneObject("T").AddComponent<Text>();
        m.promptText = new SceneObject("B").AddComponent<Text>();
        h.Frames();
        m.VehicleSelect();
        m.NextArrow();
        m.NextArrow();
        // Two steps on is the boat at 2000, more than the 1500 held, so the prompt refuses.
        m.Buy();
        Assert.Equal("NOT ENOUGH CURRENCY", m.promptTitle.text);
        Assert.Equal("You do not have enough currency to buy this vehicle", m.promptText.text);
        m.PreviousArrow();
        m.Buy();
        Assert.Equal("CONFIRM ACTION", m.promptTitle.text);
        Assert.Equal("Do you really want to purchase this vehicle?", m.promptText.text);
        // Buy only opens the prompt; accepting it completes the purchase. 1500 - 1000 leaves 500,
        // and the unlock is stored under the vehicle's name followed by "Unlocked".
        m.AcceptPrompt();
        Assert.Equal(500, h.Prefs.GetInt("Currency"));
        Assert.Equal(1, h.Prefs.GetInt("Boat1Unlocked"));
    }

    [Fact]
    public void The_older_set_up_driver_keeps_its_first_instance_and_saves_the_race_keys_on_play()
    {
        using var h = Harness.Empty();
        var first = new SceneObject("Sel").AddComponent<HV_SelectionManager>();
        // A second instance must log the violation and leave the static instance pointing at the
        // first.
        new SceneObject("Sel2").AddComponent<HV_SelectionManager>();
        Assert.Contains(h.LogLines(LogLevel.Error), l => l.Contains("Violation SP"));
        Assert.Equal(first, HV_SelectionManager.instance);
        // The driver needs its menu before the buttons are used, since the choices go through it;
        // final_next_button then stores them as names, not numbers.
        first.racingKitMM = Menu();
        first.Button_RACE_TYPE(3);
        first.Button_Difficulty(2);
        first.final_next_button();
        Assert.Equal("Elimination", h.Prefs.GetString("RaceType"));
        Assert.Equal("Medium", h.Prefs.GetString("AiDifficulty"));
        // The message is matched at the end of the line, so text in front of it is allowed.
        Assert.Contains(h.LogLines(LogLevel.Error), l => l == "virus" || l.EndsWith("virus", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    public void A_track_button_always_reports_and_only_the_first_ones_move_on(int track, int moves)
    {
        using var h = Harness.Empty();
        var sel = new SceneObject("Sel").AddComponent<HV_SelectionManager>();
        var nav = new SceneObject("Nav");
        var counter = nav.AddComponent<NextCounter>();
        // The navigator is given as a plain scene object, so the counter on it can stand in
        // without sharing a type with the real one.
        sel.uiManager = nav;
        sel.Button_Env_Track(track);
        Assert.Equal(moves, counter.count);
        // The event is expected in both cases, with the track number as given, even for track 3,
        // which does not move on.
        Assert.Equal(new Dictionary<string, object> { ["selected_mode"] = track }, h.Last("track_mode_selection"));
    }
}

/// <summary>Counts the panel navigator's next steps.</summary>
public sealed class NextCounter : Behaviour
{
    public int count;

    /// <summary>
    /// The method name is the contract: the selection manager reaches it by name, so renaming it
    /// would leave the count at 0.
    /// </summary>
    public void button_next() => count++;
}
