/*
 * Tests how player input reaches a boat in the racing kit, from keyboard, gamepad and on-screen
 * controls through PlayerControl to the throttle, brake and steering values. The simpler tests use
 * a bare rig in which the controller just holds what it is given; the respawn, camera and pause
 * tests run a whole race and wait for the start before pressing keys. Input is simulated by
 * changing the input module's source frame, which stays as set until a test changes it.
 * PlayerControl depends on an InputManager in the scene and switches itself off without one.
 */
using Tarnel;
using Wakeline.Game.Tests.RaceKit;
using static Wakeline.Game.Tests.RaceKit.KitRig;

namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class KitInputTests
{
    /// <summary>A kit boat controller with the player control on desktop input, and the input manager.</summary>
    private static (PlayerControl Control, Car_Controller Car) Rig(Harness h, bool autoAcceleration = false)
    {
        // Stored before PlayerControl is added, since the control takes the setting over when it
        // starts.
        if (autoAcceleration) h.Prefs.SetString("AutoAcceleration", "True");
        new SceneObject("InputManager").AddComponent<InputManager>();
        var holder = new SceneObject("Controllers");
        // Left inactive, so the controller does not act on its inputs and the tests read the
        // values that PlayerControl wrote.
        holder.SetActive(false);
        var car = holder.AddComponent<Car_Controller>();
        var boat = new SceneObject("Boat");
        var control = boat.AddComponent<PlayerControl>();
        control.inputType = PlayerControl.InputTypes.Desktop;
        control.car_controller = car;
        // One frame lets the new components start before a test touches the input.
        h.Frames();
        return (control, car);
    }

    /// <summary>
    /// Returns the live object, not a snapshot: a key added to it is held down until removed, and a
    /// pad axis keeps its value until overwritten.
    /// </summary>
    private static InputFrame Source(Harness h) => h.Runtime.Module<InputModule>().Source;

    [Theory]
    [InlineData(KeyCode.S, 0f, 1f)]
    [InlineData(KeyCode.W, 1f, 0f)]
    public void The_vertical_axis_gives_throttle_up_and_brake_down(KeyCode key, float motor, float brake)
    {
        using var h = Harness.Empty();
        var (_, car) = Rig(h);
        Source(h).keys.Add(key);
        // A full second, because the axis ramps up and would still be short of 1 after a few
        // frames.
        h.Seconds(1);
        Assert.Equal(motor, car.motorInput, 3);
        Assert.Equal(brake, car.brakeInput, 3);
    }

    [Fact]
    public void The_keyboard_axis_is_smoothed_up_to_full_throttle()
    {
        using var h = Harness.Empty();
        var (_, car) = Rig(h);
        Source(h).keys.Add(KeyCode.W);
        h.Frames(2);
        // After two frames the value must be neither 0 nor near 1, which shows that the axis ramps
        // instead of jumping.
        Assert.InRange(car.motorInput, 0.01f, 0.9f);
        h.Seconds(1);
        Assert.Equal(1f, car.motorInput, 3);
    }

    [Fact]
    public void With_auto_acceleration_the_brake_still_wins()
    {
        using var h = Harness.Empty();
        var (control, car) = Rig(h, autoAcceleration: true);
        Assert.True(control.autoAcceleration);
        h.Frames(2);
        // Full throttle with no key held. Braking must then take it down to 0 and not merely add
        // brake on top.
        Assert.Equal(1f, car.motorInput);
        Source(h).keys.Add(KeyCode.S);
        h.Seconds(1);
        Assert.Equal(0f, car.motorInput);
        Assert.Equal(1f, car.brakeInput, 3);
    }

    [Fact]
    public void A_gamepad_drives_through_the_engine_axes_and_a_key_switches_back()
    {
        using var h = Harness.Empty();
        var (control, car) = Rig(h);
        var pad = Source(h);
        pad.padAxes[PadLayout.AxisRightTrigger] = 0.6f;
        pad.padAxes[PadLayout.AxisLeftX] = -1f;
        pad.padButtons[PadLayout.ButtonA] = true;
        h.Seconds(0.5);
        Assert.Equal(PlayerControl.InputController.XboxController, control.inputController);
        Assert.True(h.Logged("Switched to Controller input"));
        // the trigger's value past its dead zone, as the input settings give it
        Assert.Equal(Input.GetAxis("RT"), car.motorInput);
        // The dead zone takes a little off the raw 0.6, so the result lies below it but well above
        // 0.
        Assert.InRange(car.motorInput, 0.4f, 0.6f);
        Assert.Equal(-1f, car.steerInput, 2);
        Assert.True(car.usingNitro);

        // The right trigger is released first, so that the brake is tested alone and the throttle
        // must fall back to 0.
        pad.padAxes[PadLayout.AxisRightTrigger] = 0f;
        pad.padAxes[PadLayout.AxisLeftTrigger] = 0.8f;
        h.Seconds(0.2);
        Assert.Equal(0f, car.motorInput);
        Assert.Equal(Input.GetAxis("LT"), car.brakeInput);
        Assert.InRange(car.brakeInput, 0.7f, 0.8f);

        // Letting go of the pad is not a switch: the control stays on the controller until a key
        // is pressed.
        Array.Clear(pad.padAxes);
        Array.Clear(pad.padButtons);
        h.Frames(2);
        Assert.Equal(PlayerControl.InputController.XboxController, control.inputController);
        h.Key(KeyCode.W, oneFrame: true);
        h.Frames();
        Assert.Equal(PlayerControl.InputController.Keyboard, control.inputController);
        Assert.True(h.Logged("Switched to Keyboard input"));
    }

    [Theory]
    [InlineData("Touch", true, false, PlayerControl.MobileSteerType.TouchSteer)]
    [InlineData("Tilt", false, true, PlayerControl.MobileSteerType.TiltToSteer)]
    [InlineData("Wheel", true, true, PlayerControl.MobileSteerType.TiltToSteer)]
    public void The_stored_control_type_picks_the_panel(string stored, bool touch, bool tilt, PlayerControl.MobileSteerType steer)
    {
        using var h = Harness.Empty();
        h.Prefs.SetString("MobileControlType", stored);
        var manager = new SceneObject("Mobile").AddComponent<MobileControlManager>();
        manager.touchPanel = new SceneObject("Touch");
        manager.tiltPanel = new SceneObject("Tilt");
        var pc = new SceneObject("Boat").AddComponent<PlayerControl>();
        manager.UpdateControls(pc);
        Assert.Equal(touch, manager.touchPanel.activeSelf);
        Assert.Equal(tilt, manager.tiltPanel.activeSelf);
        Assert.Equal(steer, pc.mobileSteerType);
    }

    [Fact]
    public void A_missing_control_type_is_stored_as_touch()
    {
        using var h = Harness.Empty();
        new SceneObject("Mobile").AddComponent<MobileControlManager>();
        // No frame is run, so the default must be written as soon as the component is added.
        Assert.Equal("Touch", h.Prefs.GetString("MobileControlType"));
    }

    [Fact]
    public void An_on_screen_button_reaches_full_value_after_two_thirds_of_a_second()
    {
        using var h = Harness.Empty();
        var button = new SceneObject("Gas").AddComponent<UIButton>();
        button.OnPointerDown(null!);
        h.Seconds(0.5);
        // The value rises by 1.5 a second, so half a second gives 0.75.
        Assert.InRange(button.inputValue, 0.7f, 0.8f);
        // Full value is due at 1 / 1.5 = 0.667 s. This runs the remainder plus 0.02 s, slightly
        // more than one frame.
        h.Seconds(1.0 / 1.5 - 0.5 + 0.02);
        Assert.Equal(1f, button.inputValue);
        button.OnPointerUp(null!);
        // Falling back takes the same 0.667 s, so 0.7 s is enough to reach 0.
        h.Seconds(0.7);
        Assert.Equal(0f, button.inputValue);
    }

    [Fact]
    public void Reloading_the_scene_keeps_one_input_manager()
    {
        // The scene builder makes a new InputManager on every load, so reloading would pile them
        // up if the extra ones were not removed.
        var scenes = new BuildList().Add("Race", _ => new SceneObject("InputManager").AddComponent<InputManager>());
        using var h = Harness.Boot(scenes, 0);
        h.Frames();
        for (int k = 0; k < 2; k++)
        {
            Wakeline.Engine.Scenes.LoadScene(0);
            // Gives the load and the removal of the surplus manager time to complete before the
            // next reload or the count.
            h.Frames(2);
        }
        Assert.Single(EngineObject.FindObjectsOfType<InputManager>());
        Assert.True(InputManager.instance != null);
    }

    [Fact]
    public void Without_an_input_manager_the_player_control_switches_itself_off()
    {
        using var h = Harness.Empty();
        var control = new SceneObject("Boat").AddComponent<PlayerControl>();
        h.Frames();
        Assert.False(control.enabled);
        Assert.Contains(h.LogLines(LogLevel.Error), l => l.Contains("InputManager"));
    }

    /// <summary>The racing kit's race with the input manager, the player camera and the player control on the player's boat.</summary>
    private static Harness Race(bool pauseKey = false)
    {
        var o = KitRig.Small();
        o.extra = kit =>
        {
            var input = Obj("InputManager", kit).AddComponent<InputManager>();
            // Keeps the manager tied to its scene, so it does not outlive the race.
            input.dontDestroyOnLoad = false;
            // The pause key is unbound by default, so Escape does nothing in the kit unless a test
            // asks for it.
            if (!pauseKey) input.keyboardInput.pauseKey = KeyCode.None;
            Obj("PlayerCamera", kit).AddComponent<PlayerCamera>();
            var manager = kit.transform.Find("KitRaceManager")!.GetComponent<RaceManager>()!;
            manager.playerCar!.AddComponent<PlayerControl>().inputType = PlayerControl.InputTypes.Desktop;
        };
        return Start(o);
    }

    [Fact]
    public void Return_puts_the_boat_back_at_its_last_node()
    {
        using var h = Race();
        ToGo(h);
        Place(Player, 60f);
        // The boat needs a few frames at its new place to register the node it has passed; the
        // next line relies on lastPassedNode being set.
        h.Frames(10);
        var node = Player.lastPassedNode!;
        // Moves the boat 25 units off the node, so that a reset that does nothing cannot pass.
        Player.transform.position += new Vector3(25f, 0f, 0f);
        h.Key(KeyCode.Return);
        // The boat is put 0.1 above the node and takes over the node's rotation.
        Assert.Equal(node.position + Vector3.up * 0.1f, Player.transform.position);
        Assert.True(Quaternion.Angle(node.rotation, Player.transform.rotation) < 0.1f);
    }

    [Fact]
    public void The_camera_keys_switch_the_view_and_look_round()
    {
        using var h = Race();
        ToGo(h);
        var cam = EngineObject.FindObjectOfType<PlayerCamera>()!;
        // one fixed view on the boat: V steps from the chase view to it
        cam.fixedCamPosition.Add(new SceneObject("CameraMarker").transform);
        h.Key(KeyCode.V);
        Assert.Equal((PlayerCamera.CameraMode.Fixed, 0), (cam.cameraMode, cam.index));
        var input = Source(h);
        input.keys.Add(KeyCode.Q);
        h.Frames();
        Assert.True(cam.lookLeft);
        Assert.False(cam.lookBack);
        // Q is still held here: Q alone looks left, and Q with E looks back.
        input.keys.Add(KeyCode.E);
        h.Frames();
        Assert.True(cam.lookBack);
        input.keys.Clear();
        h.Frames();
        Assert.False(cam.lookLeft || cam.lookRight || cam.lookBack);
    }

    [Fact]
    public void Escape_is_not_the_kit_pause_when_the_scene_leaves_it_unbound()
    {
        using var h = Race();
        ToGo(h);
        // Race() was called without pauseKey, so the kit has no key bound and must go on racing.
        h.Key(KeyCode.Escape);
        Assert.Equal(RaceManager.RaceState.Racing, Kit._raceState);
    }

    [Fact]
    public void The_kit_pause_key_leaves_a_knocked_out_race_alone()
    {
        using var h = Race(pauseKey: true);
        ToGo(h);
        h.Key(KeyCode.Escape);
        Assert.Equal(RaceManager.RaceState.Paused, Kit._raceState);
        h.Key(KeyCode.Escape);
        Assert.Equal(RaceManager.RaceState.Racing, Kit._raceState);
        // The two presses before this prove that the key pauses and resumes. From here Escape must
        // not replace KnockedOut with Paused, which would lose the result.
        Kit.KnockoutRacer(Player);
        h.Key(KeyCode.Escape);
        Assert.Equal(RaceManager.RaceState.KnockedOut, Kit._raceState);
    }
}
