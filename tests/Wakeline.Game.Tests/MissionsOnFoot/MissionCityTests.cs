/*
 * Plays whole missions in the city scenes, from the objective panel to the pass or fail panel.
 * City boots a scene at a chosen level and confirms the objective; Wreck lets the hero destroy a
 * named target on foot. To keep the tests short, actors are placed near the event under test and
 * then driven with held keys until a condition comes true. HumanoidPlayerController.next hands
 * control from the hero to the car, so it comes before the driving parts.
 */
using Wakeline.Content;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.MissionsOnFoot;

[Collection(RuntimeCollection.Name)]
public class MissionCityTests
{
    private static Harness City(string scene, int level = 1)
    {
        var list = GameContent.DeveloperBuild();
        var prefs = new PrefsStore();
        // The level must be in the preferences before the boot, because the scene starts up with
        // it.
        prefs.SetInt("CURRENT_LVL1", level);
        var h = Harness.Boot(list, list.IndexOf(scene), prefs, setup: GameContent.Setup);
        h.Frames(2);
        // Confirming the objective is part of starting: the tests rely on a level that is under
        // way when City returns. The two frames before it let the panel come up.
        h.Click("ObjectiveOkButton");
        return h;
    }

    /// <summary>Stands the hero 2 m before the target, facing it, and strikes with key 5 until it is wrecked.</summary>
    private static void Wreck(Harness h, string target)
    {
        var hero = h.Get("Hero").transform;
        var t = h.Get(target).transform;
        var side = t.right;
        // The hero is put 2.2 units out along the target's right axis and turned back along it, so
        // the strike sphere in front of him reaches the target.
        hero.position = t.position + side * 2.2f + Vector3.up * 0.05f;
        hero.rotation = Quaternion.LookRotation(-side);
        var health = h.Get<healthScript>(target);
        // Twenty strikes are the upper limit, and the loop stops as soon as the target is dead.
        // The 0.7 s between them lets one attack end before the next, which would otherwise be
        // refused.
        for (int i = 0; i < 20 && !health.isDead; i++)
        {
            h.Key(KeyCode.Alpha5);
            h.Seconds(0.7);
        }
        Assert.True(health.isDead, target + " is wrecked");
    }

    [Fact]
    public void Level_1_passes_when_the_hero_has_wrecked_both_junk_cars()
    {
        using var h = City(MissionCityScene.Name);
        Assert.True(timeController.instance!.start);
        // Targets cannot be killed in their first four seconds, and health is restored at the end
        // of them, so striking sooner would be wasted.
        h.Seconds(4);
        Wreck(h, "JunkCar1");
        Assert.False(h.Get("JunkCar1").activeSelf);
        Assert.False(KX_GameplayManager.GamePlayOver);
        Wreck(h, "JunkCar2");
        // The pass follows the last wreck after 1.1 s, so a check straight after it would come too
        // early.
        h.Seconds(1.2);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.True(h.Get("PassPanel").activeSelf);
    }

    [Fact]
    public void The_arrow_over_the_hero_points_at_the_next_junk_car_and_goes_when_both_are_wrecked()
    {
        using var h = City(MissionCityScene.Name);
        h.Frames(2);
        var arrow = h.Get<directionArrowMod>("Targets");
        Assert.True(h.Get("TargetArrow").activeSelf);
        Assert.Same(h.Get("JunkCar1").transform, arrow.target);
        var hero = h.Get("Hero").transform;
        var toCar = h.Get("JunkCar1").transform.position - hero.position;
        // Height is removed because the arrow is compared in the ground plane. A dot product above
        // 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(h.Get("TargetArrow").transform.forward, new Vector3(toCar.x, 0f, toCar.z).normalized) > 0.99f);
        h.Seconds(4);
        Wreck(h, "JunkCar1");
        h.Frames(2);
        // Once the first car is wrecked, the arrow must move on by itself within two frames.
        Assert.Same(h.Get("JunkCar2").transform, arrow.target);
        Wreck(h, "JunkCar2");
        h.Frames(2);
        Assert.False(h.Get("TargetArrow").activeSelf);
    }

    [Fact]
    public void Level_1_fails_with_the_message_when_the_car_runs_a_pedestrian_over()
    {
        using var h = City(MissionCityScene.Name);
        HumanoidPlayerController.instance!.next();
        h.Frames(2);
        var car = h.Get("MissionCar").transform;
        var walker = h.Get("Citizen0");
        // The agent must be off before the walker is placed, or it could steer him away from the
        // car's path.
        walker.GetComponent<NavMeshAgent>()!.enabled = false;
        walker.transform.position = car.position + car.forward * 9f;
        MissionRig.Hold(h, KeyCode.W);
        // once turns true when the walker has been hit. The limit keeps a missed walker from
        // running the test forever.
        Assert.True(h.Until(() => walker.GetComponent<citizenWanders>()!.once, 400));
        MissionRig.Release(h);
        // The fail panel comes up some time after the hit, so the result is read after this wait.
        h.Seconds(1.6);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.True(h.Get("FailMessagePanel").activeSelf);
        Assert.Equal("You killed a citizen!", gameUIController.instance!.levelFailedMessage!.text);
    }

    [Fact]
    public void The_bike_level_passes_when_the_car_rams_the_enemy_bike()
    {
        using var h = City(MissionCityScene.BikesName);
        Assert.True(controllerBikes.instance!.startB);
        // Waits out the first four seconds, in which the bike could be hit but not killed.
        h.Seconds(4.2);
        HumanoidPlayerController.instance!.next();
        var bike = h.Get("EnemyBike1");
        // The bike must leave its path before it is moved, or the follower would carry it away
        // from the spot ahead of the car.
        bike.GetComponent<PathFollower>()!.Stop();
        var car = h.Get("MissionCar").transform;
        bike.transform.position = car.position + car.forward * 10f;
        MissionRig.Hold(h, KeyCode.W);
        Assert.True(h.Until(() => bike.GetComponent<healthScript>()!.isDead, 400));
        MissionRig.Release(h);
        Assert.Equal("1/1", h.Get("CounterText").GetComponent<Text>()!.text);
        h.Seconds(1.6);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.True(h.Get("PassPanel").activeSelf);
    }

    [Fact]
    public void The_bike_level_fails_when_its_countdown_runs_out()
    {
        using var h = City(MissionCityScene.BikesName);
        Assert.True(timeController.instance!.start);
        // Nothing touches the bike, so the countdown alone ends the level.
        h.Seconds(146);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.True(h.Get("FailPanel").activeSelf);
    }

    [Fact]
    public void Stepping_onto_the_lawn_plays_the_targets_cutscene_once_and_the_countdown_runs_on()
    {
        using var h = City(MissionCityScene.Name);
        var hero = h.Get("Hero").transform;
        // Placing the hero on the lawn is enough to trigger the cutscene; no walking is needed.
        hero.position = new Vector3(0f, 0.05f, -3.2f);
        h.Frames(5);
        var tc = timeController.instance!;
        Assert.True(h.Get("CutsceneCamera").activeSelf);
        Assert.False(tc.start);
        // Slightly more than the five seconds of a cutscene, after which the countdown must run
        // again.
        h.Seconds(5.1);
        Assert.False(h.Get("CutsceneCamera").activeSelf);
        Assert.True(tc.start);
        Assert.Equal(1, h.Get<CutsceneRequest>("CutsceneSpot").played);
        // Leaves the spot and comes back, since a second entry is what could replay the cutscene.
        hero.position = new Vector3(0f, 0.05f, -8f);
        h.Frames(5);
        hero.position = new Vector3(0f, 0.05f, -3.2f);
        h.Frames(5);
        Assert.False(h.Get("CutsceneCamera").activeSelf);
    }

    [Fact]
    public void The_portal_on_the_plaza_takes_the_hero_to_the_street_corner()
    {
        using var h = City(MissionCityScene.Name);
        var hero = h.Get("Hero").transform;
        hero.position = new Vector3(-6f, 0.05f, -11f);
        hero.rotation = Quaternion.Euler(0f, 180f, 0f);
        MissionRig.Hold(h, KeyCode.S);
        // Walking toward -z keeps x near -6, so an x below -20 can come only from the portal's
        // jump.
        Assert.True(h.Until(() => hero.position.x < -20f, 300));
        MissionRig.Release(h);
        var corner = h.Get("PortalCorner").transform;
        // The hero must arrive beside the corner portal, not on it. Heights are ignored, as the
        // two origins need not be level.
        Assert.InRange((new Vector3(hero.position.x, 0f, hero.position.z) - new Vector3(corner.position.x, 0f, corner.position.z)).magnitude, 0.5f, 2f);
    }

    [Fact]
    public void Traffic_rides_the_ring_road_and_the_garage_door_opens_for_the_car()
    {
        using var h = City(MissionCityScene.Name);
        h.Seconds(2);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(h.Get<PathFollower>("TrafficCar" + i).isMoving));
        HumanoidPlayerController.instance!.next();
        var car = h.Get("MissionCar").transform;
        var door = h.Get("GarageDoor").transform;
        // The body is kinematic while it is placed, so physics does not push it about during the
        // two frames in which the new pose settles.
        car.GetComponent<Rigidbody>()!.isKinematic = true;
        car.position = new Vector3(0f, 0.05f, door.position.z - 6f);
        car.rotation = Quaternion.identity;
        h.Frames(2);
        car.GetComponent<Rigidbody>()!.isKinematic = false;
        MissionRig.Hold(h, KeyCode.W);
        Assert.True(h.Until(() => h.Logged("DoorSwitch"), 300));
        MissionRig.Release(h);
        h.Seconds(1.5);
        // The door needs about 76 frames, or 1.27 s, to reach 78.4 of its 80 degrees, so after 1.5
        // s it should be nearly open.
        Assert.InRange(door.localEulerAngles.y, 70f, 80f);
    }

    [Fact]
    public void Open_world_level_1_passes_with_the_garage_car_rammed_and_the_corner_car_wrecked_past_the_portal()
    {
        using var h = City(MissionCityScene.OpenWorldName);
        Assert.Equal("0/2", h.Get<Text>("CounterText").text);
        h.Seconds(4);
        // through the portal on foot, then wreck the car at the corner
        var hero = h.Get("Hero").transform;
        hero.position = new Vector3(-6f, 0.05f, -11f);
        hero.rotation = Quaternion.Euler(0f, 180f, 0f);
        MissionRig.Hold(h, KeyCode.S);
        Assert.True(h.Until(() => hero.position.x < -20f, 300));
        MissionRig.Release(h);
        // The corner car is wrecked first, on foot, because the hero must still be in control to
        // use the portal and strike.
        Wreck(h, "JunkCar2");
        Assert.Equal("1/2", h.Get<Text>("CounterText").text);
        Assert.False(KX_GameplayManager.GamePlayOver);

        // by car into the garage: the door opens and the car rams the one inside
        HumanoidPlayerController.instance!.next();
        var car = h.Get("MissionCar").transform;
        var door = h.Get("GarageDoor").transform;
        car.GetComponent<Rigidbody>()!.isKinematic = true;
        // The car starts 7 units before the door and 1.5 to the side, lined up for driving
        // straight in at the parked car.
        car.position = new Vector3(-1.5f, 0.05f, door.position.z - 7f);
        car.rotation = Quaternion.identity;
        h.Frames(2);
        car.GetComponent<Rigidbody>()!.isKinematic = false;
        MissionRig.Hold(h, KeyCode.W);
        Assert.True(h.Until(() => h.Logged("DoorSwitch"), 300));
        // The car lets go of the throttle at the door and waits 2 s, longer than the 1.27 s swing,
        // before driving on through the opening.
        MissionRig.Release(h);
        h.Seconds(2);
        MissionRig.Hold(h, KeyCode.W);
        Assert.True(h.Until(() => h.Get<healthScript>("JunkCar1").isDead, 600));
        MissionRig.Release(h);
        Assert.Equal("2/2", h.Get<Text>("CounterText").text);
        h.Seconds(1.2);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.True(h.Get("PassPanel").activeSelf);
    }

    [Theory]
    [InlineData(MissionCityScene.Name, 191)]
    [InlineData(MissionCityScene.OpenWorldName, 251)]
    public void A_wrecking_level_1_fails_when_its_countdown_runs_out(string scene, double seconds)
    {
        using var h = City(scene);
        Assert.True(timeController.instance!.start);
        // Stopping two seconds early shows that the level is still running, so the end is pinned
        // to a two-second window: 189 to 191 s in the first scene, 249 to 251 s in the second.
        h.Seconds(seconds - 2);
        Assert.False(KX_GameplayManager.GamePlayOver);
        h.Seconds(2);
        Assert.True(KX_GameplayManager.GamePlayOver);
        Assert.True(h.Get("FailPanel").activeSelf);
    }
}
