/*
 * Drives tc2_checkpoint along hand-made routes and checks which point it moves to and what it
 * shows and plays on the way. Marker wires up the component; Ready lays a route, calls setAndGo
 * and lets time run until the marker is ready, after which tests call triggered and read index,
 * position, scale or sounds. HV_RaceManager's flags and tc2_checkpoint.instance are static, so
 * tests share them, and the common xUnit collection keeps these classes from running in parallel.
 */
namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The guide marker: where it stands, how it moves on, its size, its visibility and its sound.</summary>
[Collection(RuntimeCollection.Name)]
public class MarkerTests
{
    /// <summary>A route of n points spacing metres apart along +z, a boat at the origin, and a ready marker on point 0.</summary>
    private static tc2_checkpoint Ready(Harness h, int n, float spacing, bool checkpointRace = false)
    {
        var route = new SceneObject("Route").transform;
        for (int i = 0; i < n; i++)
        {
            var p = new SceneObject("P" + i).transform;
            p.SetParent(route, false);
            p.position = new Vector3(0f, 0f, spacing * i);
        }
        var marker = Marker();
        HV_RaceManager.playerReadyHV = true;
        marker.setAndGo(route, new SceneObject("PlayerBoat"), checkpointRace);
        // The marker needs more than 1 s to become ready and has done so by 2.1 s. Triggers before
        // that are ignored, so the wait must come first.
        h.Seconds(2.1);
        Assert.True(marker.ready);
        return marker;
    }

    /// <summary>
    /// The pivot hangs under the point, so hiding cPoint hides it too, while its scale can change
    /// without touching the point. The sound source sits on the marker's own object instead.
    /// </summary>
    private static tc2_checkpoint Marker(string name = "GuideMarker")
    {
        var marker = new SceneObject(name).AddComponent<tc2_checkpoint>();
        marker.cPoint = new SceneObject("MarkerPoint").transform;
        marker.cpPivot = new SceneObject("MarkerPivot").transform;
        marker.cpPivot.SetParent(marker.cPoint, false);
        marker.cpSound = Stage.Source(marker.gameObject);
        marker.cpSound.clip = Stage.Clip("cp");
        return marker;
    }

    [Fact]
    public void On_a_path_20_m_apart_each_trigger_moves_the_marker_three_points_on()
    {
        using var h = Harness.Empty();
        // The next point is the first one at least 50 m on: two points give 40 m, three give 60 m.
        // Twelve points leave room for three such moves, ending on index 9 at 9 * 20 = 180 m.
        var marker = Ready(h, 12, 20f);
        var seen = new List<int> { marker.index };
        for (int i = 0; i < 3; i++)
        {
            marker.triggered();
            seen.Add(marker.index);
        }
        Assert.Equal(new[] { 0, 3, 6, 9 }, seen);
        Assert.Equal(new Vector3(0f, 0f, 180f), marker.cPoint!.position);
    }

    [Fact]
    public void In_a_checkpoint_race_the_marker_visits_every_point_and_wraps()
    {
        using var h = Harness.Empty();
        // At 20 m spacing the 50 m search would skip points, so the steps of one show that a
        // checkpoint race does not use it. After index 2, the last of three, comes 0.
        var marker = Ready(h, 3, 20f, checkpointRace: true);
        var seen = new List<int> { marker.index };
        for (int i = 0; i < 4; i++)
        {
            marker.triggered();
            seen.Add(marker.index);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, seen);
    }

    [Fact]
    public void Without_a_point_50_m_away_the_search_ends_on_the_farthest_point()
    {
        using var h = Harness.Empty();
        // The last point is only 4 * 5 = 20 m away, so the search runs out and settles on index 4.
        var marker = Ready(h, 5, 5f);
        marker.triggered();
        Assert.Equal(4, marker.index);
    }

    [Theory]
    [InlineData(13f, 2f)]
    [InlineData(200f, 18f)]
    [InlineData(0f, 0.1f)]
    public void The_marker_scales_with_its_distance_from_the_boat(float distance, float scale)
    {
        using var h = Harness.Empty();
        // The boat stays at the origin and the trigger moves the marker to point 1, so the spacing
        // is the distance measured. Growth in proportion to 2 at 13 m would give about 30.8 at 200
        // m; 18 is expected instead, and 0.1 rather than zero at no distance.
        var marker = Ready(h, 2, distance, checkpointRace: true);
        marker.triggered();
        Assert.Equal(scale, marker.cpPivot!.localScale.x, 4);
    }

    [Fact]
    public void A_trigger_before_the_first_placement_is_ignored()
    {
        using var h = Harness.Empty();
        var route = new SceneObject("Route").transform;
        for (int i = 0; i < 4; i++) new SceneObject("P" + i).transform.SetParent(route, false);
        var marker = Marker();
        marker.setAndGo(route, new SceneObject("PlayerBoat"), true);
        // One trigger comes before any frame has run and one after 1 s, both too early. Had either
        // counted, the index would have left 0 and "cp" would be among the played sounds.
        marker.triggered();
        HV_RaceManager.playerReadyHV = true;
        h.Seconds(1);
        marker.triggered();
        Assert.False(marker.ready);
        h.Seconds(1.1);
        Assert.Equal((true, 0), (marker.ready, marker.index));
        Assert.Empty(Stage.Played(h));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void A_pass_plays_the_marker_sound_until_the_race_has_ended_and_still_moves_it_after()
    {
        using var h = Harness.Empty();
        var marker = Ready(h, 4, 60f, checkpointRace: true);
        marker.triggered();
        Assert.Equal(new[] { "cp" }, Stage.Played(h));
        HV_RaceManager.bRaceEnded = true;
        marker.triggered();
        // The index has gone 0, 1, 2, but the count stays at the one sound from before bRaceEnded
        // was set.
        Assert.Equal((2, 1), (marker.index, Stage.Played(h).Count));
    }

    [Fact]
    public void Enable_acts_only_when_the_wanted_state_changes()
    {
        using var h = Harness.Empty();
        var marker = Ready(h, 2, 60f);
        tc2_checkpoint.ENABLE(true);
        Assert.True(marker.cPoint!.gameObject.activeSelf);
        // hidden by someone else: a repeated ENABLE(true) leaves it so
        marker.cPoint.gameObject.SetActive(false);
        tc2_checkpoint.ENABLE(true);
        Assert.False(marker.cPoint.gameObject.activeSelf);
        // The same check the other way round: this call does change the wanted state, so the point
        // shown by hand afterwards must survive the repeated ENABLE(false).
        tc2_checkpoint.ENABLE(false);
        marker.cPoint.gameObject.SetActive(true);
        tc2_checkpoint.ENABLE(false);
        Assert.True(marker.cPoint.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_marker_logs_an_error_and_the_first_stays()
    {
        using var h = Harness.Empty();
        var first = Marker();
        // No frame is run, so both the first marker's claim on instance and the second one's error
        // come from adding the component.
        Marker("SecondMarker");
        Assert.True(tc2_checkpoint.instance == first);
        Assert.Single(h.LogLines(LogLevel.Error));
    }
}
