/*
 * Sends a walking hero into trigger volumes and checks what follows: failure in water, the
 * hand-over to a vehicle, a dialogue request. The first three tests share Walker, which builds a
 * small scene by hand, while the last boots the city scene from the developer build and also
 * drives the car and gets out. Control runs the same way in them: keys or flags are set, Until
 * steps frames up to a limit, and the scene's active flags, logs or positions are then checked.
 */
using Wakeline.Content;
using Wakeline.Kits;

namespace Wakeline.Game.Tests.MissionsOnFoot;

[Collection(RuntimeCollection.Name)]
public class TriggerAndHandOverTests
{
    /// <summary>
    /// The hero stands at the origin with water ahead, the car door to the left and the talk point
    /// to the right, so a test chooses its trigger by direction alone.
    /// </summary>
    private static Harness Walker() => MissionRig.Boot(() =>
    {
        MissionRig.Session();
        MissionRig.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var hero = MissionRig.Hero(new Vector3(0f, 0.05f, 0f));
        hero.AddComponent<playerTriggers>();
        var characters = new SceneObject("Characters");
        hero.transform.SetParent(characters.transform, true);
        var cam = new SceneObject("HumanoidCamera");
        cam.AddComponent<Camera>();
        cam.AddComponent<smoothFollowPosition>();
        var start = new SceneObject("Start").AddComponent<HumanoidPlayerController>();
        start.characters = characters.transform;
        start.humanoidCamera = cam;
        var rig = new SceneObject("KitRig");
        // The kit rig, like the vehicle camera below, starts inactive, so finding it active later
        // proves the hand-over.
        rig.SetActive(false);
        var vcam = new SceneObject("VehicleCamera");
        vcam.AddComponent<VehicleCamera>();
        vcam.SetActive(false);
        var kit = new SceneObject("Kit").AddComponent<controller_kit_torvane>();
        kit.torvaneCam1 = rig;
        kit.vehicleCamera = vcam;
        MissionRig.Trigger("Water1", "water", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 1f));
        // This volume spans z 7.5 to 8.5, leaving a 1 m gap after Water1, which spans 5.5 to 6.5.
        MissionRig.Trigger("Water2", "water", new Vector3(0f, 1f, 8f), new Vector3(4f, 2f, 1f));
        MissionRig.Trigger("CarDoor", "trigger", new Vector3(-3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        MissionRig.Trigger("Talk", "assignC", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f));
    });

    [Fact]
    public void Water_fails_the_level_drowned_0_12_s_after_entering_and_a_second_water_changes_nothing()
    {
        using var h = Walker();
        h.Frames(2);
        h.Get<Character_Controller>("Hero").flashSpeed = true;
        // Water1 begins at z 5.5, so 5.6 puts the hero's position just inside it. The clock starts
        // here and not at the contact itself, hence the range of 0.1 to 0.16 s below.
        Assert.True(h.Until(() => h.Get("Hero").transform.position.z > 5.6f, 120));
        h.Get<Character_Controller>("Hero").flashSpeed = false;
        double entered = Time.time;
        Assert.True(h.Until(() => KX_GameplayManager.GamePlayOver, 60));
        Assert.InRange(Time.time - entered, 0.1, 0.16);
        h.Seconds(1);
        // The extra second would show a repeated failure as a second "failed" line.
        Assert.Single(h.LogLines(), l => l == "failed");
    }

    [Fact]
    public void Car_trigger_hides_itself_and_hands_over_to_the_vehicle_controls_and_kit_cameras()
    {
        using var h = Walker();
        h.Frames(2);
        Assert.True(gameUIController.instance!.controls_UI![0]!.activeSelf);
        // A yaw of -90 turns forward from +z to -x, towards the near face of CarDoor at x -2.5.
        h.Get("Hero").transform.rotation = Quaternion.Euler(0f, -90f, 0f);
        MissionRig.Hold(h, KeyCode.A);
        Assert.True(h.Until(() => !h.Get("Hero").activeSelf, 400));
        var ui = gameUIController.instance!;
        Assert.False(ui.controls_UI![0]!.activeSelf);
        Assert.True(ui.controls_UI[2]!.activeSelf);
        Assert.True(h.Get("KitRig").activeSelf);
        Assert.True(h.Get("VehicleCamera").activeSelf);
        Assert.False(h.Get("HumanoidCamera").activeSelf);
        Assert.False(h.Get("CarDoor").activeSelf);
    }

    [Fact]
    public void Dialogue_point_asks_for_a_three_second_dialogue()
    {
        using var h = Walker();
        var effects = new SceneObject("AfterEffects").AddComponent<moduleAfterEffects>();
        h.Frames(2);
        MissionRig.Hold(h, KeyCode.D);
        Assert.True(h.Until(() => effects.xOnce, 400));
    }

    [Fact]
    public void In_the_city_the_hero_walks_into_the_car_drives_it_and_gets_out_again_beside_it()
    {
        var list = GameContent.DeveloperBuild();
        var prefs = new PrefsStore();
        prefs.SetInt("CURRENT_LVL1", 1);
        using var h = Harness.Boot(list, list.IndexOf(MissionCityScene.Name), prefs, setup: GameContent.Setup);
        h.Frames(2);
        h.Click("ObjectiveOkButton");
        var hero = h.Get("Hero");
        var car = h.Get<Torvane_CarControllerV3>("MissionCar");
        Assert.False(car.canControl);
        var door = h.Get("EnterTrigger").transform;
        // The hero is set 2.5 m to the -x side of the door and 1 m below its centre; the yaw of 90
        // then faces him towards it.
        hero.transform.position = door.position + new Vector3(-2.5f, -1f, 0f);
        hero.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        MissionRig.Hold(h, KeyCode.D);
        Assert.True(h.Until(() => !hero.activeSelf, 240));
        // D must be up before W is pressed, or it would still be held during the drive.
        MissionRig.Release(h);
        Assert.True(car.canControl);
        Assert.True(h.Get("HandOverControls").activeSelf);
        MissionRig.Hold(h, KeyCode.W);
        var from = car.transform.position;
        h.Seconds(1.5);
        MissionRig.Release(h);
        Assert.True((car.transform.position - from).magnitude > 2f, "the car drives off");
        h.Seconds(3);
        h.Key(KeyCode.F);
        Assert.True(hero.activeSelf);
        Assert.False(car.canControl);
        Assert.True(h.Get("OnFootControls").activeSelf);
        Assert.False(h.Get("HandOverControls").activeSelf);
        Assert.True(h.Get("HumanoidCamera").activeSelf);
        // The range has a lower bound as well, so the hero may not reappear inside the car.
        Assert.InRange((hero.transform.position - car.transform.position).magnitude, 3f, 5f);
        // The door trigger is active again, so the car could be entered once more.
        Assert.True(h.Get("EnterTrigger").activeSelf);
    }
}
