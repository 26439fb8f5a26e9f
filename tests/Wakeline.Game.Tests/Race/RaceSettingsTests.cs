/*
 * Checks the race settings that MenuManager2 keeps in preferences: the key names, how each value
 * is encoded, and what is written when the component is created or its final menu step runs. Each
 * test opens a harness with empty preferences, acts through the static setters or a component, and
 * reads the raw values back through h.Prefs. The class holds static state as well as component
 * state, so tests of fallback values rely on a new harness starting from fresh statics.
 */
using Tarnel;

namespace Wakeline.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public class RaceSettingsTests
{
    [Fact]
    public void The_six_keys_and_their_encodings()
    {
        using var h = Harness.Empty();
        Assert.Equal(
            new[] { "HV_TRACK", "HV_MAIN_MODE", "RaceType", "Opponents", "AiDifficulty", "Laps" },
            new[] { MenuManager2.HV_TRACK, MenuManager2.HV_MAIN_MODE, MenuManager2.HV_RACETYPE, MenuManager2.HV_AI_NUM, MenuManager2.HV_AI_DIFF, MenuManager2.HV_LAPS });

        // unread keys read 0: a free race on the first track
        Assert.Equal(0, MenuManager2.getMainMode());
        Assert.Equal(0, MenuManager2.getHvTrack());

        // Creating the component already stores a lap count of 2, so the Laps key goes from 2 to 3
        // here and to 5 further down.
        var menu = new SceneObject("Menu").AddComponent<MenuManager2>();
        menu.set_main_mode(MenuManager2.mainModes.tournamentMode);
        MenuManager2.setHvTrack(7);
        MenuManager2.setHv_Laps(3);
        MenuManager2.setHv_AI_Count(4);
        MenuManager2.setHV_RaceTypeSt(RaceManager.RaceType.LapKnockout);
        // The mode is stored as its enum number, so tournamentMode reads back as 2, while the race
        // type below is stored as its enum name.
        Assert.Equal(2, h.Prefs.GetInt("HV_MAIN_MODE"));
        Assert.Equal(MenuManager2.mainModes.tournamentMode, menu.main_mode);
        Assert.Equal((7, 3, 4), (MenuManager2.getHvTrack(), MenuManager2.getHv_Laps(), MenuManager2.getHv_AI_Count()));
        Assert.Equal("LapKnockout", h.Prefs.GetString("RaceType"));

        // The instance setters have to change both the component's own field and the preference,
        // so both sides are compared.
        menu.setHV_RaceType(RaceManager.RaceType.Checkpoints);
        menu.setHV_lapCount(5);
        menu.setHV_aiCount(1);
        Assert.Equal((RaceManager.RaceType.Checkpoints, 5, 1), (menu.raceType, menu.lapsHV, menu.aiCount));
        Assert.Equal(("Checkpoints", 5, 1), (h.Prefs.GetString("RaceType"), h.Prefs.GetInt("Laps"), h.Prefs.GetInt("Opponents")));
    }

    [Theory]
    [InlineData(false, 0, "Easy")]
    [InlineData(false, 1, "Medium")]
    [InlineData(false, 2, "Hard")]
    [InlineData(false, 3, "Medium")]
    [InlineData(false, 5, "Medium")]
    [InlineData(true, 0, "Easy")]
    [InlineData(true, 1, "Medium")]
    [InlineData(true, 2, "Hard")]
    [InlineData(true, 3, "Easy")]
    [InlineData(true, 5, "Easy")]
    public void Difficulty_index_maps_to_a_name_and_any_other_index_stores_the_held_one(bool viaStatic, int index, string stored)
    {
        using var h = Harness.Empty();
        // The two paths fall back to separate held values. With index 3, a new component still
        // holds Medium, while the untouched static holds Easy.
        if (viaStatic) MenuManager2.setHV_aiDifficultySt(index);
        else new SceneObject("Menu").AddComponent<MenuManager2>().setHV_aiDifficulty(index);
        Assert.Equal(stored, h.Prefs.GetString("AiDifficulty"));
    }

    [Fact]
    public void The_static_difficulty_is_kept_across_calls_until_a_relaunch()
    {
        using (var h = Harness.Empty())
        {
            MenuManager2.setHV_aiDifficultySt(2);
            // Index 9 names no difficulty, so the value held from the call before, Hard, is stored
            // again.
            MenuManager2.setHV_aiDifficultySt(9);
            Assert.Equal("Hard", h.Prefs.GetString("AiDifficulty"));
        }
        // A second harness plays the part of a relaunch: the static is back at its initial value,
        // so the same index 9 now stores Easy.
        using (var h = Harness.Empty())
        {
            MenuManager2.setHV_aiDifficultySt(9);
            Assert.Equal("Easy", h.Prefs.GetString("AiDifficulty"));
        }
    }

    [Theory]
    [InlineData(0, "Circuit", HV_LevelsData.raceTyp.circuit, "Circuit")]
    [InlineData(1, "LapKnockout", HV_LevelsData.raceTyp.elimination, "Elimination")]
    [InlineData(2, "Elimination", HV_LevelsData.raceTyp.checkpoints, "Checkpoints")]
    [InlineData(3, "Checkpoints", HV_LevelsData.raceTyp.lapknockout, "LapKnockout")]
    public void Race_type_from_a_free_button_and_from_a_level_record(int button, string fromButton, HV_LevelsData.raceTyp level, string fromLevel)
    {
        using var h = Harness.Empty();
        MenuManager2.setHV_RaceTypeSt(MenuManager2.raceTypeOfButton(button));
        Assert.Equal(fromButton, h.Prefs.GetString("RaceType"));
        // Both calls write the same RaceType key, so each is checked before the next overwrites
        // it. In the second row the key goes from LapKnockout to Elimination.
        MenuManager2.set_raceType_prefOnly(MenuManager2.raceTypeOfLevel(level));
        Assert.Equal(fromLevel, h.Prefs.GetString("RaceType"));
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    public void Creating_the_store_stores_two_laps_only_when_none_are_stored_and_shows_them(int? stored, int laps)
    {
        using var h = Harness.Empty();
        if (stored is int s) h.Prefs.SetInt("Laps", s);
        var go = new SceneObject("Menu");
        // The object stays inactive until the label is assigned. On an active object the component
        // would wake inside AddComponent, before it had a label to show the laps on.
        go.SetActive(false);
        var menu = go.AddComponent<MenuManager2>();
        menu.lapCountHV = new SceneObject("LapText").AddComponent<Text>();
        go.SetActive(true);
        Assert.Equal(laps, menu.lapsHV);
        Assert.Equal(laps, h.Prefs.GetInt("Laps"));
        Assert.Equal(laps.ToString(), menu.lapCountHV.text);
        Assert.Equal((MenuManager2.mainModes.freeMode, RaceManager.RaceType.Circuit, 4), (menu.main_mode, menu.raceType, menu.aiCount));
    }

    [Theory]
    [InlineData(MenuManager2.mainModes.freeMode, true)]
    [InlineData(MenuManager2.mainModes.careerMode, false)]
    [InlineData(MenuManager2.mainModes.tournamentMode, false)]
    public void The_final_step_writes_the_kit_menu_choice_in_free_mode_only(MenuManager2.mainModes mode, bool written)
    {
        using var h = Harness.Empty();
        var menu = new SceneObject("Menu").AddComponent<MenuManager2>();
        menu.set_main_mode(mode);
        // Creation has already stored Laps, so without this wipe the key would exist in each mode.
        // The stored mode goes too and would read 0, free mode, so the career and tournament rows
        // also show that the step goes by the mode held in memory.
        h.Prefs.DeleteAll();
        menu.next_final();
        Assert.Equal(written, h.Prefs.HasKey("Laps"));
        if (written)
            Assert.Equal(("Medium", 4, 2), (h.Prefs.GetString("AiDifficulty"), h.Prefs.GetInt("Opponents"), h.Prefs.GetInt("Laps")));
    }
}
