/*
 * Covers the sample boat race from its text formatting to its track. Menu tests step the
 * selectors, start a game and read the result from the race manager's static RaceData, which is
 * how the menu hands its choices over. Place and track tests build boats or waypoints by hand,
 * with numbers small enough to check on paper. The formatting tests call static functions and need
 * no harness.
 */
using Saltrune;
using Saltrune.UI;

namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class SampleRaceTests
{
    /// <summary>
    /// 11, 12, 13 and 112 take "th" although they end in 1, 2 or 3, and 21 goes back to "st". The
    /// last two digits therefore have to be looked at before the last one.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(112, "112th")]
    public void Ordinals(int n, string text) => Assert.Equal(text, RaceUI.OrdinalNumber(n));

    /// <summary>
    /// Splits are running totals, so a lap is the difference between neighbours: 40 - 0 = 40 and 75
    /// - 40 = 35, of which 35 is best. With fewer than two splits there is no lap and the result is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0f)]
    [InlineData(new[] { 5f }, 0f)]
    [InlineData(new[] { 0f, 40f, 75f }, 35f)]
    public void The_best_lap_is_the_shortest_split(float[] splits, float best) =>
        Assert.Equal(best, RaceUI.BestLapFromSplitTimes(splits));

    [Fact]
    public void Race_times_read_minutes_seconds_milliseconds() => Assert.Equal("01:05.250", RaceUI.FormatRaceTime(65.25f));

    /// <summary>
    /// Three steps from index 0 over three options go to 1, then 2, then either stay at 2 or wrap
    /// to 0. The change event fires on the third step even when the option stays put.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_stepper_past_its_last_option_wraps_only_when_it_loops(bool loop, int after)
    {
        using var h = Harness.Empty();
        var s = new SceneObject("Laps").AddComponent<EnumSelector>();
        s.options = new[] { "1", "3", "6" };
        s.loop = loop;
        int changes = 0;
        s.changed += _ => changes++;
        for (int i = 0; i < 3; i++) s.NextOption();
        Assert.Equal(after, s.CurrentOption);
        Assert.Equal(3, changes);
    }

    /// <summary>
    /// The palette has indices 0 to 31. Looping, one step back from 0 gives 31, and 33 steps
    /// forward give 33 - 32 = 1. Without looping, the index stops at 0 or 31.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 0)]
    [InlineData(true, -1, 31)]
    [InlineData(false, 40, 31)]
    [InlineData(true, 33, 1)]
    public void A_colour_stepper_walks_the_palette_and_shows_the_colour_on_its_swatch(bool loop, int steps, int after)
    {
        using var h = Harness.Empty();
        var s = new SceneObject("Primary").AddComponent<ColorSelector>();
        s.swatch = new SceneObject("Swatch").AddComponent<Image>();
        s.loop = loop;
        var seen = new List<int>();
        s.changed += seen.Add;
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            if (steps > 0) s.NextOption();
            else s.PreviousOption();
        }
        Assert.Equal(32, ConstantData.ColorPalette.Length);
        Assert.Equal(after, s.CurrentOption);
        Assert.Equal(ConstantData.ColorPalette[after], s.swatch.color);
        Assert.Equal(ConstantData.ColorPalette[after], s.CurrentColor);
        // The event fires once per press, also for presses at the end of the palette that change
        // nothing, and it carries the index after the press.
        Assert.Equal(Math.Abs(steps), seen.Count);
        Assert.Equal(after, seen[^1]);
    }

    [Theory]
    [InlineData(GameType.Singleplayer)]
    [InlineData(GameType.Spectator)]
    public void The_menu_sets_up_the_game_with_its_options_and_the_human_boat_takes_the_chosen_hull_and_colours(GameType game)
    {
        using var h = Harness.Empty();
        var manager = new SceneObject("Race").AddComponent<Saltrune.RaceManager>();
        var menu = new SceneObject("Menu").AddComponent<MainMenuHelper>();
        menu.lapSelector = Stepper("Laps", "1", "3", "6", "9");
        menu.reverseSelector = Stepper("Reverse", "Forward", "Reverse");
        menu.hullSelector = Stepper("Hull", "Runabout", "Skiff", "Cruiser");
        menu.primaryColorSelector = new SceneObject("Primary").AddComponent<ColorSelector>();
        var previews = new[] { new SceneObject("RunaboutPreview"), new SceneObject("SkiffPreview"), new SceneObject("CruiserPreview") };
        menu.hullPreviews = previews;
        var paint = new Material(Shader.Standard);
        menu.previewMaterials = new[] { paint };
        h.Frames();

        // Steps move an index that starts at 0: two reach "6" laps, one reaches "Reverse" and two
        // reach "Cruiser".
        menu.lapSelector.NextOption();
        menu.lapSelector.NextOption();
        menu.reverseSelector.NextOption();
        menu.hullSelector.NextOption();
        menu.hullSelector.NextOption();
        for (int i = 0; i < 5; i++) menu.primaryColorSelector.NextOption();
        // Only the chosen hull's preview is shown, so previews must be listed in the same order as
        // the hull options.
        Assert.Equal(new[] { false, false, true }, previews.Select(p => p.activeSelf));
        Assert.Equal(ConstantData.ColorPalette[5], paint.GetColor("_Color1"));

        if (game == GameType.Singleplayer) menu.StartSingleplayer();
        else menu.StartSpectator();
        var race = Saltrune.RaceManager.RaceData!;
        Assert.Equal(game, race.game);
        Assert.Equal(6, race.laps);
        Assert.True(race.reversed);
        Assert.Equal("scenes/_levels/level_Island", race.level);
        // SingleOrDefault throws if two boats are human and gives null if none is, so one line
        // covers both games. A spectator game ends there, since no boat takes the hull and colour.
        var human = race.boats.SingleOrDefault(b => b.human);
        Assert.Equal(game == GameType.Singleplayer, human != null);
        if (human == null) return;
        Assert.Equal("Cruiser", human.boatPrefab);
        Assert.Equal(ConstantData.ColorPalette[5], human.primary);
    }

    private static EnumSelector Stepper(string name, params string[] options)
    {
        var s = new SceneObject(name).AddComponent<EnumSelector>();
        s.options = options;
        return s;
    }

    /// <summary>
    /// Multiplayer logs an error and leaves the boat list empty, but the list exists and the type
    /// is still logged. The lap count is 3 in each case, as nothing here sets it.
    /// </summary>
    [Theory]
    [InlineData(GameType.Singleplayer, 4, 1)]
    [InlineData(GameType.Spectator, 4, 0)]
    [InlineData(GameType.Multiplayer, 0, 0)]
    public void The_game_type_sets_the_boats(GameType game, int boats, int humans)
    {
        using var h = Harness.Empty();
        var m = new SceneObject("Race").AddComponent<Saltrune.RaceManager>();
        m.SetGameType((int)game);
        Assert.Equal(boats, Saltrune.RaceManager.RaceData!.boats.Count);
        Assert.Equal(humans, Saltrune.RaceManager.RaceData.boats.Count(b => b.human));
        Assert.Equal(game == GameType.Multiplayer, h.LogLines(LogLevel.Error).Contains("Not Implemented"));
        Assert.True(h.Logged("Game type set to:" + game));
        Assert.Equal(3, Saltrune.RaceManager.GetLapCount());
    }

    [Fact]
    public void Boats_still_racing_take_the_places_behind_a_finished_one()
    {
        using var h = Harness.Empty();
        var boats = Enumerable.Range(0, 4).Select(i => new SceneObject("B" + i).AddComponent<Boat>()).ToList();
        boats[0].MatchComplete = true;
        boats[0].Place = 1;
        (boats[1].LapCount, boats[1].LapPercentage) = (2, 0.5f);
        (boats[2].LapCount, boats[2].LapPercentage) = (2, 0.1f);
        (boats[3].LapCount, boats[3].LapPercentage) = (3, 0.05f);
        Assert.True(Saltrune.RaceManager.UpdatePlaces(boats));
        // Places are listed in boat order. The finished boat keeps 1; the others rank by laps and
        // then by the part of the lap done: 3.05, 2.5 and 2.1 take places 2, 3 and 4.
        Assert.Equal(new[] { 1, 3, 4, 2 }, boats.Select(b => b.Place));
        foreach (var b in boats) b.MatchComplete = true;
        // The result tells whether a boat is still racing, so it turns false once all four are
        // complete.
        Assert.False(Saltrune.RaceManager.UpdatePlaces(boats));
    }

    [Fact]
    public void The_track_is_measured_round_the_loop_and_gets_its_triggers_and_grid()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Track");
        go.SetActive(false);
        var track = go.AddComponent<WaypointGroup>();
        foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f), new Vector3(40f, 0f, 30f) })
            track.WPs.Add(new WaypointGroup.Waypoint { point = p, width = 6f });
        go.SetActive(true);
        // The legs are 30 and 40, and the closing leg back to the first point is 50, which makes
        // 120. The points therefore lie at 0, 30/120 and 70/120 of the loop.
        Assert.Equal(120f, track.length, 3);
        Assert.Equal(new[] { 0f, 0.25f, 7f / 12f }, track.WPs.Select(w => MathF.Round(w.normalizedDistance, 4)).ToArray(),
            new FloatRounded());
        track.Setup(false);
        Assert.Equal("wp1_trigger", track.triggers[1].name);
        // The trigger spans the track on both sides of the point, so its size is twice the width
        // of 6.
        Assert.Equal(new Vector3(12f, 50f, 0.5f), track.triggers[1].size);
        // The grid alternates sides at half the width, 3 and -3. The first boat stands 4 behind
        // the first waypoint and the second 5 farther back.
        Assert.Equal(new Vector3(3f, 0f, -4f), Place(track.StartingPositions[0]));
        Assert.Equal(new Vector3(-3f, 0f, -9f), Place(track.StartingPositions[1]));
    }

    private static Vector3 Place(Matrix4x4 m)
    {
        // The fourth column of a transform matrix holds its translation.
        var c = m.GetColumn(3);
        return new Vector3(c.x, c.y, c.z);
    }

    private sealed class FloatRounded : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal but would hash differently, so one constant
        /// hash keeps the comparer consistent with Equals.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
