/*
 * Plays the taxi and ambulance scenes headless, from the stored level number to the win. Open
 * seeds the prefs and boots a scene, and the other mission test classes use it as well; Started
 * then waits until the level chosen by taxi_game_flow is running. Tests move a level on by real
 * keys, by teleporting the taxi onto the marker, or by calling flow.triggered(null) to skip
 * physics. Progress is read from the level's index, the counter text and the counted finish
 * events.
 */
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Missions;

/// <summary>The taxi and ambulance scenes played headless: level choice, start poses, markers, the counter and the end.</summary>
[Collection(RuntimeCollection.Name)]
public class TaxiMissionTests
{
    private const int Taxi = 10, Ambulance = 11;

    /// <summary>
    /// The level is picked through CURRENT_LVL1, so the prefs must be filled before Boot. The
    /// optional setup runs after GameContent.Setup and can therefore change what that has prepared,
    /// as the truck tests do with the catalogue. The caller disposes the harness.
    /// </summary>
    internal static Harness Open(int scene, int level, int cash = 0, Action? setup = null)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("CURRENT_LVL1", level);
        prefs.SetInt("OPEN_LVLS1", 1);
        prefs.SetInt("CASH", cash);
        var h = Harness.Boot(GameContent.Build(), scene, prefs, setup: rt =>
        {
            GameContent.Setup(rt);
            setup?.Invoke();
        });
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Needs a level that exists: currentLevScr must be set after Open's two frames, and the
    /// null-forgiving operators check nothing at run time.
    /// </summary>
    private static levelTransFlyTaxi Started(Harness h)
    {
        var level = taxi_game_flow.instance!.currentLevScr!;
        Assert.True(h.Until(() => level.Started, 120));
        return level;
    }

    /// <summary>The taxi put into the shown marker and one physics step run.</summary>
    private static void Reach(Harness h, SceneObject marker)
    {
        var car = taxi_game_flow.instance!.getVehicle(0)!;
        car.position = marker.transform.position + Vector3.up;
        h.Frames(3);
    }

    [Theory]
    [InlineData(Taxi, 1, "0/1")]
    [InlineData(Taxi, 2, "0/2")]
    [InlineData(Taxi, 3, "0/3")]
    [InlineData(Taxi, 10, "0/4")]
    [InlineData(Ambulance, 1, "0/1")]
    [InlineData(Ambulance, 5, "0/3")]
    public void The_stored_level_picks_its_child_alone_and_the_counter_counts_half_the_stops(int scene, int level, string counter)
    {
        using var h = Open(scene, level);
        var root = h.Get("taxi_game_flow").transform;
        Assert.Equal(10, root.childCount);
        // Level 1 is child 0, so level 10 uses the last of the ten children.
        for (int i = 0; i < root.childCount; i++) Assert.Equal(i == level - 1, root.GetChild(i).gameObject.activeSelf);
        var lvl = Started(h);
        Assert.Same(root.GetChild(level - 1).GetComponent<levelTransFlyTaxi>(), lvl);
        // A passenger takes two stops, one to get in and one to get out, so 0/4 on taxi level 10
        // stands for eight stops.
        Assert.Equal(counter, h.Get<Text>("CounterText").text);
        Assert.Equal(lvl.getTotalNoTrigs(), lvl.transitions.Length);
        // only the first stop shows, with the vehicle marker on it
        var points = lvl.transform.GetChild(0);
        for (int i = 0; i < points.childCount; i++) Assert.Equal(i == 0, points.GetChild(i).gameObject.activeSelf);
        Assert.True(h.Get("TriggerVehicle").activeSelf);
        Assert.Equal(points.GetChild(0).position, h.Get("TriggerVehicle").transform.position);
        Assert.False(h.Get("TriggerPlayer").activeSelf);
        // the taxi is the driven vehicle, the vehicle controls are shown
        Assert.True(taxi_game_flow.instance!.getVehicle(0)!.GetComponent<Torvane_CarControllerV3>()!.canControl);
        Assert.True(h.Get("VehicleControls").activeSelf);
        Assert.False(h.Get("OnFootControls").activeSelf);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(40)]
    public void A_level_without_a_child_logs_and_stays_idle(int level)
    {
        // The root has ten children, so 11 is the first number past the end and 40 lies far beyond
        // it.
        using var h = Open(Taxi, level);
        Assert.True(h.Logged("level not found !"));
        // Three seconds of play show that the idle flow neither ends the game nor counts a finish.
        h.Seconds(3);
        Assert.False(KX_GameplayManager.GamePlayOver);
        Assert.Equal(0, h.Count("level_finish"));
    }

    [Fact]
    public void Start_poses_put_a_vehicle_two_up_and_a_character_one_up_with_yaw_only()
    {
        using var h = Open(Taxi, 1);
        var flow = taxi_game_flow.instance!;
        var pose = new SceneObject("Pose").transform;
        pose.position = new Vector3(5f, 1f, 7f);
        // Pitch 20 and roll 10 are there to be dropped; the yaw of 75 alone may reach the vehicle
        // and the character.
        pose.rotation = Quaternion.Euler(20f, 75f, 10f);
        flow.setVehiclePos(0, pose, true);
        var car = flow.getVehicle(0)!;
        // The pose lies at height 1, so the vehicle stands at 3 and the character below at 2.
        Assert.Equal(new Vector3(5f, 3f, 7f), car.position);
        Assert.Equal(new Vector3(0f, 75f, 0f), Round(car.eulerAngles));
        flow.setPlayerPos(0, pose);
        var driver = flow.getPlayer(0)!;
        Assert.Equal(new Vector3(5f, 2f, 7f), driver.position);
        Assert.Equal(new Vector3(0f, 75f, 0f), Round(driver.eulerAngles));
        // numbers outside the lists are ignored
        flow.setVehiclePos(3, null, false);
        flow.setPlayerPos(-1, pose);
        Assert.True(car.gameObject.activeSelf);
    }

    /// <summary>
    /// Cuts float noise to two decimals and folds 360 to 0 on x and z, where an angle just below
    /// zero may read as 359.999. The yaw is not folded, as the tests expect 75 there.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.x, 2) % 360f, MathF.Round(v.y, 2), MathF.Round(v.z, 2) % 360f);

    [Fact]
    public void Level_one_driven_by_the_keyboard_to_the_passenger_then_to_the_drop_passes_a_tenth_later()
    {
        using var h = Open(Taxi, 1, cash: 250);
        var lvl = Started(h);
        h.Click("ObjectiveOkButton");
        var keys = h.Runtime.Module<InputModule>().Source.keys;
        // The key counts as held until the set is cleared, so the taxi drives on through all the
        // frames that Until runs.
        keys.Add(KeyCode.UpArrow);
        // the first passenger waits straight up the road
        Assert.True(h.Until(() => lvl.index == 1, 60 * 20));
        keys.Clear();
        Assert.False(h.Get("taxi_game_flow/Level1/Passengers/Passenger0").activeSelf);
        Assert.Equal(1, lvl.ttcc);
        // The passenger is in but not yet delivered, so the counter stays at 0/1 although the
        // index has moved.
        Assert.Equal("0/1", h.Get<Text>("CounterText").text);
        Assert.False(KX_GameplayManager.GamePlayOver);

        var marker = h.Get("TriggerVehicle");
        Assert.Equal(lvl.transitions[1].trigger_go!.transform.position, marker.transform.position);
        Reach(h, marker);
        Assert.Equal(2, lvl.index);
        Assert.Equal("1/1", h.Get<Text>("CounterText").text);
        Assert.False(marker.activeSelf);
        // The end follows a tenth of a second after the last stop, so the game is still on right
        // after the drop and over once 0.12 seconds more have run.
        Assert.False(KX_GameplayManager.GamePlayOver);
        h.Seconds(0.12);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.True(h.Until(() => h.Get("PassPanel").activeSelf, 30));
        Assert.Equal(1, h.Count("level_finish"));
        Assert.Equal(0, h.Count("level_fail"));
        // a mission win unlocks nothing and stores the level as it was
        Assert.Equal(1, h.Prefs.GetInt("CURRENT_LVL1"));
        Assert.Equal(1, h.Prefs.GetInt("OPEN_LVLS1"));
        Assert.Equal(250, h.Prefs.GetInt("CASH"));
        // the hand-over after the last task shows nothing past the stops
        lvl.tryToCloseCutscenes();
        Assert.DoesNotContain(h.LogLines(LogLevel.Error), l => l.Length > 0);
    }

    [Fact]
    public void Sub_points_move_the_marker_three_times_and_the_fourth_trigger_accepts()
    {
        using var h = Open(Taxi, 1);
        var lvl = Started(h);
        var point = lvl.transitions[0].trigger_go!.transform;
        for (int i = 0; i < 3; i++)
        {
            var sub = new SceneObject("Sub" + i).transform;
            sub.SetParent(point, false);
            sub.localPosition = new Vector3(0f, 0f, 10f * (i + 1));
        }
        // Switched on once the three children exist, since they are the places the marker moves
        // through.
        lvl.use_subPoints = true;
        var flow = taxi_game_flow.instance!;
        for (int i = 0; i < 3; i++)
        {
            flow.triggered(null);
            // The first three triggers move the marker to the next sub-point and leave the task
            // open.
            Assert.Equal(0, lvl.index);
            Assert.Equal(point.GetChild(i).position, h.Get("TriggerVehicle").transform.position);
        }
        flow.triggered(null);
        Assert.Equal(1, lvl.index);
        // The sub-point count returns to zero, so the next stop begins with its own first
        // sub-point.
        Assert.Equal(0, lvl.tempSubpointsIndex);
    }

    [Fact]
    public void A_task_of_type_none_ignores_every_trigger()
    {
        using var h = Open(Taxi, 2);
        var lvl = Started(h);
        // Changed on the running task; five triggers in a row then have to leave the index where
        // it is.
        lvl.transitions[0].tType = taskType.none;
        for (int i = 0; i < 5; i++) taxi_game_flow.instance!.triggered(null);
        Assert.Equal(0, lvl.index);
    }

    [Fact]
    public void A_player_task_walks_the_character_with_the_on_foot_controls_and_camera()
    {
        using var h = Open(Taxi, 1);
        var lvl = Started(h);
        var flow = taxi_game_flow.instance!;
        // Set before the first task is finished, because the controls and the camera are switched
        // when the level moves on to the next task.
        lvl.transitions[1].plyState = gstate.player;
        flow.triggered(null);
        Assert.Equal(1, lvl.index);
        Assert.True(h.Get("OnFootControls").activeSelf);
        Assert.False(h.Get("VehicleControls").activeSelf);
        Assert.True(h.Get("FootCamera").activeSelf);
        Assert.False(h.Get("Main Camera").activeSelf);
        Assert.True(h.Get("TriggerPlayer").activeSelf);
        Assert.True(flow.getPlayer(0)!.GetComponent<Character_Controller>()!.enabled);
        Assert.False(flow.getVehicle(0)!.GetComponent<Torvane_CarControllerV3>()!.canControl);
        // The foot camera has to follow the character, not the taxi left behind.
        Assert.Same(flow.getPlayer(0), h.Get<smoothFollowPosition>("FootCamera").target);
    }
}
