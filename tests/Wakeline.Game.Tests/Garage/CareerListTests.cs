/*
 * Walks the career path of the garage scene by clicking its buttons: hub, level list, time of day,
 * race loading. GarageRig.Store prepares the player's progress, Selection boots the scene with it
 * and OpenCareer brings up the list, so progress has to be set before booting. Checks then compare
 * the cards with the levels table and the choices with the stored preferences. Card children and
 * table rows count from 0 while levels count from 1, hence the many minus ones.
 */
using Tarnel;
using Wakeline.Game.Tests.Framework;
using Wakeline.Content;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The mode hub's career list: the start card, the scroll, the cards' details, paging, the time of day.</summary>
[Collection(RuntimeCollection.Name)]
public class CareerListTests
{
    /// <summary>
    /// The target is -320 times the level, plus 20 for levels 1 and 2: level 2 gives -640 + 20 =
    /// -620, level 3 gives -960.
    /// </summary>
    [Theory]
    [InlineData(1, -300f)]
    [InlineData(2, -620f)]
    [InlineData(3, -960f)]
    [InlineData(50, -16000f)]
    [InlineData(100, -32000f)]
    public void The_list_slides_in_0_7_s_to_320_per_level_with_20_more_for_the_first_two(int open, float x)
    {
        using var h = GarageRig.Selection(GarageRig.Store(open: open));
        var levels = GarageRig.OpenCareer(h);
        Assert.Equal(open, levels.current_level);
        // Halfway through the 0.7 s slide the row must still be off its target; the next 0.4 s
        // takes it to 0.75 s, just past the end.
        h.Seconds(0.35);
        var row = (RectTransform)levels.hovLevelsContent!;
        Assert.NotEqual(x, row.anchoredPosition.x, 1);
        h.Seconds(0.4);
        Assert.Equal(x, row.anchoredPosition.x, 1);
        Assert.Equal(levels.hovLevelsContent!.GetChild(open - 1), levels.hoverImage!.transform.parent);
        // The chosen card's growth finishes after the slide, so it gets a little longer.
        h.Seconds(0.2);
        Assert.Equal(new Vector3(1.12f, 1.08f, 1f), levels.hovLevelsContent!.GetChild(open - 1).localScale);
    }

    /// <summary>
    /// Zero is repaired in the store to 1. A count of 101 is held to card 100 for display only: the
    /// stored 101 stays and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(101, 100, 101)]
    [InlineData(37, 37, 37)]
    public void The_start_card_is_the_open_level_count_kept_to_the_cards_and_an_empty_count_opens_level_1(int open, int start, int openAfter)
    {
        using var h = GarageRig.Selection(GarageRig.Store(open: open));
        var levels = GarageRig.OpenCareer(h);
        Assert.Equal(start, levels.current_level);
        Assert.Equal("Level " + start, GarageRig.Text(h, "LevelNo"));
        Assert.Equal(openAfter, h.Prefs.GetInt("OPEN_LVLS1"));
        Assert.Equal(open > 100, h.LogLines(LogLevel.Warning).Any(l => l.Contains("past the last card", StringComparison.Ordinal)));
    }

    [Fact]
    public void Paging_wraps_from_level_1_to_100_and_back()
    {
        using var h = GarageRig.Selection();
        var levels = GarageRig.OpenCareer(h);
        // With a fresh store the list opens at level 1, so one step left has to wrap.
        h.Click("CareerLeftButton");
        Assert.Equal(100, levels.current_level);
        h.Click("CareerRightButton");
        Assert.Equal(1, levels.current_level);
        h.Click("CareerRightButton");
        Assert.Equal(2, levels.current_level);
    }

    [Fact]
    public void A_card_shows_its_record_and_a_locked_one_shows_its_unlock_price_instead_of_the_race_button()
    {
        // This progress gives three kinds of card: 2 is open and passed, 3 is open but not passed,
        // 4 is locked.
        using var h = GarageRig.Selection(GarageRig.Store(open: 3, passed: 2));
        GarageRig.OpenCareer(h);
        var table = LevelsDataAsset.Get();
        h.Click("CareerLevel2");
        var r = table.levelsData[1];
        // Value0 to Value3 hold race type, laps, rivals and best lap; a level without a best lap
        // shows zeros.
        Assert.Equal(("Level 2", "TRACK #2", r.raceType.ToString(), r.laps.ToString(), r.aiRacers.ToString(), "00:00:00"),
            (GarageRig.Text(h, "LevelNo"), GarageRig.Text(h, "TrackNo"), GarageRig.Text(h, "Value0"), GarageRig.Text(h, "Value1"),
             GarageRig.Text(h, "Value2"), GarageRig.Text(h, "Value3")));
        Assert.Equal(HVFC_Levels.priceText(r.reward), GarageRig.Text(h, "LevelReward"));
        Assert.True(h.Get("CareerSelectButton").activeSelf);
        Assert.False(h.Get("CareerUnlockButton").activeSelf);

        h.Click("CareerLevel4");
        Assert.False(h.Get("CareerSelectButton").activeSelf);
        Assert.True(h.Get("CareerUnlockButton").activeSelf);
        // The unlock price is shown as plain digits, without the comma that priceText puts in the
        // reward.
        Assert.Equal("$" + table.levelsData[3].levelUnlockPrice, GarageRig.Text(h, "CareerUnlockButton/Text"));
        Assert.True(GarageRig.At(h, "CareerLevel4/Lock").activeSelf);
        Assert.True(GarageRig.At(h, "CareerLevel2/Passed").activeSelf);
        Assert.False(GarageRig.At(h, "CareerLevel3/Passed").activeSelf);
    }

    [Fact]
    public void A_best_lap_in_the_table_shows_on_its_card()
    {
        using var h = GarageRig.Selection();
        // Edited before the list opens, and it reaches the card because Get returns the same table
        // the list reads.
        LevelsDataAsset.Get().levelsData[0].bestLapTime = "01:02:03";
        GarageRig.OpenCareer(h);
        Assert.Equal("01:02:03", GarageRig.Text(h, "Value3"));
    }

    /// <summary>
    /// Below 1000 there is no comma, so 500 and 0 stay bare. The cases stop at five digits and say
    /// nothing about a million or more.
    /// </summary>
    [Theory]
    [InlineData(500, "$500")]
    [InlineData(1500, "$1,500")]
    [InlineData(51500, "$51,500")]
    [InlineData(0, "$0")]
    public void A_price_has_one_comma_before_its_last_three_digits(int price, string text) => Assert.Equal(text, HVFC_Levels.priceText(price));

    /// <summary>
    /// The limits are strict: 10 open levels unlock nothing extra, 11 unlock the first. A stored 10
    /// means open and 0 means locked.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 0, 0, 0 })]
    [InlineData(11, new[] { 10, 0, 0 })]
    [InlineData(21, new[] { 10, 10, 0 })]
    [InlineData(31, new[] { 10, 10, 10 })]
    public void The_times_of_day_open_with_more_than_10_20_and_30_open_levels(int open, int[] locks)
    {
        using var h = GarageRig.Selection(GarageRig.Store(open: open));
        GarageRig.OpenCareer(h);
        h.Click("CareerSelectButton");
        Assert.True(h.Get("TimeOfDayPanel").activeSelf);
        h.Seconds(0.7); // the old panel slides away, then hides
        Assert.False(h.Get("LevelsList").activeSelf);
        Assert.Equal(locks, Enumerable.Range(0, 3).Select(n => h.Prefs.GetInt("DayNightMMode_LS" + n)));
        Assert.True(h.Get<Button>("DayNightMode1").interactable);
        // Lock n belongs to button n + 2, because button 1 has no lock and can be used from the
        // start. Child 0 is the mark shown while the button is locked.
        for (int n = 0; n < 3; n++)
        {
            var b = h.Get("DayNightMode" + (n + 2));
            Assert.Equal(locks[n] == 10, b.GetComponent<Button>()!.interactable);
            Assert.Equal(locks[n] != 10, b.transform.GetChild(0).gameObject.activeSelf);
        }
        Assert.Equal(open, h.Prefs.GetInt("CURRENT_LVL1"));
    }

    [Fact]
    public void A_time_of_day_stores_its_number_and_the_hub_loads_the_race_half_a_second_later()
    {
        using var h = GarageRig.Selection(GarageRig.Store(open: 40));
        GarageRig.OpenCareer(h);
        h.Click("CareerLevel12");
        h.Click("CareerSelectButton");
        h.Click("DayNightMode3");
        // Button 3 stores 2, as the stored time counts from 0, and main mode 1 is the career.
        Assert.Equal((2, 12, 1), (h.Prefs.GetInt("DayNightMMode"), h.Prefs.GetInt("CURRENT_LVL1"), h.Prefs.GetInt("HV_MAIN_MODE")));
        Assert.True(h.Get("RaceLoadingPanel").activeSelf);
        // Just before the half second the garage scene, number 2, must still be loaded, so the
        // loading panel gets its time on screen.
        h.Seconds(0.45);
        Assert.Equal(2, h.SceneIndex());
        GarageRig.WaitForScene(h, 3);
    }

    [Fact]
    public void The_hub_shows_the_passed_career_levels_out_of_100_and_back_undoes_each_step()
    {
        using var h = GarageRig.Selection();
        Assert.Equal("0/100", GarageRig.Text(h, "CareerProgress"));
        h.Click("RacesButton");
        Assert.True(h.Get("AllModesPanel").activeSelf);
        h.Click("CareerModeButton");
        Assert.Equal(1, MenuManager2.getMainMode());
        h.Seconds(0.7); // the old panel slides away, then hides
        Assert.False(h.Get("AllModesPanel").activeSelf);
        // From here each back button must reopen the panel before it: times to list, list to
        // modes, modes to hub.
        h.Click("CareerSelectButton");
        h.Click("TimeOfDayBackButton");
        Assert.True(h.Get("LevelsList").activeSelf);
        h.Click("CareerBackButton");
        Assert.True(h.Get("AllModesPanel").activeSelf);
        h.Click("HubBackButton");
        Assert.True(h.Get("ModePanel").activeSelf);
    }
}
