/*
 * Checks how the mobile control panel picks which widgets to show, adds up their inputs, hands
 * them to the boat and unlocks nitro after the race starts. Rig starts the runtime, applies the
 * shared settings, puts a boat on water and builds a panel with every widget bound to a key. The
 * tests then hold keys or change settings, let frames pass and compare the panel's sums with what
 * the boat received. Disposing the rig ends the run.
 */
using Wakeline.Testing;

namespace Wakeline.Kits.Tests.Vehicle;

[Collection(RuntimeCollection.Name)]
public sealed class MobileButtonsTests
{
    /// <summary>A panel with every widget, each bound to a key; the player's boat on the water.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly KitRun run = new();
        public readonly Harness H;
        public readonly Torvane_MobileButtons Panel;
        public readonly Torvane_CarControllerV3 Boat;
        /// <summary>
        /// Collects the handlers the panel registers. Calling the first one is how a test starts
        /// the race, which needs a frame to have passed so that it is there.
        /// </summary>
        public readonly List<Action> RaceStarted = new();

        public Rig(Torvane_ControllerType type = Torvane_ControllerType.Mobile,
            Torvane_MobileController kind = Torvane_MobileController.TouchScreen, bool canControl = true)
        {
            H = run.Start();
            // The phone's tilt comes from the pad's stick, so a test can set it through padAxes.
            InputSettings.TiltSource = TiltSource.Pad;
            var settings = Torvane_Settings.Instance;
            settings.controllerType = type;
            settings.mobileController = kind;
            // Turns the tilt of 0.2 in the layout test into a gyro input of 0.5.
            settings.gyroSensitivity = 2.5f;
            VehicleRig.Water();
            Boat = VehicleRig.Boat("Player", Vector3.zero);
            Boat.canControl = canControl;

            var canvas = new SceneObject("Canvas", rectTransform: true);
            canvas.AddComponent<Canvas>();
            var go = new SceneObject("Controls", rectTransform: true);
            go.transform.SetParent(canvas.transform, false);
            // Must come before the widgets, because Widget hangs them under Panel.transform.
            Panel = go.AddComponent<Torvane_MobileButtons>();
            Panel.gasButton = Button("Gas", KeyCode.W);
            Panel.gradualGasButton = Button("GradualGas", KeyCode.G, gradual: true);
            Panel.brakeButton = Button("Brake", KeyCode.S);
            Panel.brakeButtonLeft = Button("BrakeLeft", KeyCode.S);
            // Starts hidden. It shares S with the other brake, so both count for one key only when
            // both are shown.
            Panel.brakeButtonLeft.gameObject.SetActive(false);
            Panel.leftButton = Button("Left", KeyCode.A);
            Panel.rightButton = Button("Right", KeyCode.D);
            Panel.handbrakeButton = Button("Handbrake", KeyCode.Space);
            Panel.NOSButton = Button("NOS", KeyCode.LeftShift);
            Panel.NOSButton2 = Button("NOS2", KeyCode.LeftShift);
            Panel.NOSButtonSteeringWheel = Button("NOSWheel", KeyCode.LeftShift);
            Panel.gearButton = Widget("Gear");
            Panel.steeringWheel = Widget("Wheel").AddComponent<Torvane_SteeringWheel>();
            Panel.joystick = Widget("Joystick").AddComponent<Torvane_Joystick>();
            // Stands in for the race's start event: the panel's handler goes into the list
            // instead.
            Panel.addRaceStartedHandler = RaceStarted.Add;
        }

        public InputFrame Input => run.Input;

        public Torvane_MobileController Kind
        {
            set => Torvane_Settings.Instance.mobileController = value;
        }

        /// <summary>
        /// Looks at the widget's own flag and not at its parents; a missing widget counts as
        /// hidden.
        /// </summary>
        public bool Shown(Component? c) => c != null && c.gameObject.activeSelf;

        private SceneObject Widget(string name)
        {
            var go = new SceneObject(name, rectTransform: true);
            go.transform.SetParent(Panel.transform, false);
            return go;
        }

        private Torvane_UIButton Button(string name, KeyCode key, bool gradual = false)
        {
            var b = Widget(name).AddComponent<Torvane_UIButton>();
            b.key = key;
            b.gradualInput = gradual;
            return b;
        }

        public void Dispose() => run.Dispose();
    }

    [Theory]
    [InlineData(Torvane_MobileController.TouchScreen, 1f, 0f, "Left Right Brake")]
    [InlineData(Torvane_MobileController.Gyro, 0.5f, 0.5f, "BrakeLeft")]
    [InlineData(Torvane_MobileController.SteeringWheel, 1f, 0f, "Wheel Brake")]
    [InlineData(Torvane_MobileController.Joystick, 1f, 0f, "Joystick Brake")]
    public void Each_kind_shows_its_layout_and_feeds_the_summed_steering(Torvane_MobileController kind, float steer, float gyro, string shown)
    {
        using var rig = new Rig(kind: kind);
        // D is the right button, the wheel's and the stick's right key; the pad tilts the phone by 0.2
        rig.Input.keys.Add(KeyCode.D);
        // Set for all four kinds, but only Gyro may use it: the others expect a gyro input of 0.
        // Under Gyro the right button is hidden, so the held D adds nothing and the steering is
        // 0.5.
        rig.Input.padAxes[PadLayout.AxisLeftX] = 0.4f;
        rig.H.Seconds(0.6);

        var p = rig.Panel;
        Assert.Equal(gyro, p.gyroInput, 3);
        Assert.Equal(steer, rig.Boat.steerInput, 3);
        var widgets = new Component?[] { p.leftButton, p.rightButton, p.brakeButton, p.brakeButtonLeft, p.steeringWheel, p.joystick };
        var names = new[] { "Left", "Right", "Brake", "BrakeLeft", "Wheel", "Joystick" };
        var visible = string.Join(" ", names.Where((_, i) => rig.Shown(widgets[i])));
        // Puts the expected names into the order of the names array, as the visible ones already
        // are: "Wheel Brake" becomes "Brake Wheel".
        Assert.Equal(string.Join(" ", shown.Split(' ').OrderBy(n => Array.IndexOf(names, n))), visible);
    }

    [Fact]
    public void Gas_sums_both_pedals_and_last_frames_nitro_and_brakes_sum_too()
    {
        using var rig = new Rig(kind: Torvane_MobileController.Joystick);
        var p = rig.Panel;
        p.brakeButtonLeft!.gameObject.SetActive(true);
        rig.Input.keys.UnionWith(new[] { KeyCode.W, KeyCode.G, KeyCode.S });
        rig.H.Seconds(0.5);
        // The plain pedal gives 1 and the gradual one has risen to about 0.5 after half a second,
        // hence one decimal.
        Assert.Equal(1.5f, p.gasInput, 1);
        Assert.Equal(2f, p.brakeInput);
        // The panel's sums may pass 1, here 1.5 and 2, but the boat limits each input to 1.
        Assert.Equal((1f, 1f), (rig.Boat.gasInput, rig.Boat.brakeInput));

        rig.Input.keys.Clear();
        rig.Input.keys.Add(KeyCode.LeftShift);
        rig.H.Frames(1);
        // the nitro reaches the gas one frame later
        Assert.Equal((0f, 1f), (p.gasInput, p.NOSInput));
        Assert.True(p.nosBInput());
        rig.H.Frames(1);
        Assert.Equal(1f, p.gasInput);
        Assert.Equal((1f, 1f), (rig.Boat.gasInput, rig.Boat.boostInput));
    }

    [Fact]
    public void Before_the_start_the_buttons_read_but_nothing_reaches_the_boat()
    {
        using var rig = new Rig(canControl: false);
        rig.Input.keys.UnionWith(new[] { KeyCode.W, KeyCode.D, KeyCode.LeftShift });
        rig.H.Frames(10);
        // One from the pedal and one from the nitro of the frame before. The sum goes on while the
        // boat is not under control.
        Assert.Equal(2f, rig.Panel.gasInput);
        Assert.Equal((0f, 0f, 0f), (rig.Boat.gasInput, rig.Boat.steerInput, rig.Boat.boostInput));

        rig.Boat.canControl = true;
        rig.H.Frames(1);
        Assert.Equal((1f, 1f, 1f), (rig.Boat.gasInput, rig.Boat.steerInput, rig.Boat.boostInput));
    }

    [Fact]
    public void On_the_keyboard_the_buttons_hide_and_held_nitro_is_never_read()
    {
        using var rig = new Rig(type: Torvane_ControllerType.Keyboard);
        rig.Input.keys.Add(KeyCode.LeftShift);
        rig.H.Frames(5);
        var p = rig.Panel;
        Assert.False(p.nosBInput());
        Assert.Equal(0f, p.NOSInput);
        Assert.False(p.gearButton!.activeSelf);
        Assert.DoesNotContain(new Component?[] { p.gasButton, p.gradualGasButton, p.brakeButton, p.leftButton, p.steeringWheel, p.joystick, p.NOSButton },
            c => rig.Shown(c));

        Torvane_Settings.Instance.controllerType = Torvane_ControllerType.Mobile;
        // No frame has run since the switch, so the widgets must appear with the setting itself.
        // Wheel and joystick show together here, although the touch screen layout hides both once
        // frames pass.
        Assert.True(rig.Shown(p.gasButton) && rig.Shown(p.steeringWheel) && rig.Shown(p.joystick));
        Assert.False(rig.Shown(p.gradualGasButton));
    }

    [Theory]
    [InlineData(Torvane_MobileController.TouchScreen)]
    [InlineData(Torvane_MobileController.SteeringWheel)]
    [InlineData(Torvane_MobileController.Joystick)]
    public void The_brake_button_goes_back_to_its_first_position_when_the_layout_shows_its_steering_again(Torvane_MobileController kind)
    {
        using var rig = new Rig(kind: kind);
        // The first frame lays the panel out, so the position noted below is the one it should
        // return to.
        rig.H.Frames(1);
        var p = rig.Panel;
        var brake = p.brakeButton!.transform;
        var first = brake.position;
        brake.position = first + new Vector3(120f, 40f, 0f);
        rig.H.Frames(1);
        // Moving the button alone must not bring it back: the panel leaves its position be while
        // the layout is already shown.
        Assert.NotEqual(first, brake.position);

        Component steering = kind switch
        {
            Torvane_MobileController.TouchScreen => p.leftButton!,
            Torvane_MobileController.SteeringWheel => p.steeringWheel!,
            _ => p.joystick!,
        };
        // With its steering hidden, the panel has to show the layout again in the next frame, and
        // that is when the brake button returns.
        steering.gameObject.SetActive(false);
        rig.H.Frames(1);
        Assert.True(rig.Shown(steering));
        Assert.Equal(first, brake.position);
    }

    [Theory]
    [InlineData(Torvane_MobileController.TouchScreen, true)]
    [InlineData(Torvane_MobileController.Gyro, true)]
    [InlineData(Torvane_MobileController.SteeringWheel, false)]
    public void Nitro_shows_only_five_seconds_after_the_start_and_while_allowed(Torvane_MobileController kind, bool touchButton)
    {
        using var rig = new Rig(kind: kind);
        rig.H.Frames(1);
        var p = rig.Panel;
        // Touch screen and gyro share one nitro button, while the steering wheel has its own.
        // NOSButton2 shows with either.
        var mine = touchButton ? p.NOSButton : p.NOSButtonSteeringWheel;
        var other = touchButton ? p.NOSButtonSteeringWheel : p.NOSButton;
        // One frame registers exactly one handler, so a race start is not counted twice.
        Assert.Single(rig.RaceStarted);

        rig.RaceStarted[0]();
        rig.H.Seconds(4.9);
        // Asking for nitro at 4.9 s must change nothing. The request is made again at 5.1 s, once
        // the five seconds are over.
        p.disableEnableNitro(true);
        Assert.False(rig.Shown(mine) || rig.Shown(p.NOSButton2));

        rig.H.Seconds(0.2);
        Assert.True(p.nitroAvailable);
        p.disableEnableNitro(true);
        Assert.True(rig.Shown(mine) && rig.Shown(p.NOSButton2));
        Assert.False(rig.Shown(other));

        p.disableEnableNitro(false);
        Assert.False(rig.Shown(mine) || rig.Shown(p.NOSButton2) || rig.Shown(other));
    }

    [Fact]
    public void The_nitro_count_runs_on_scaled_time_and_only_on_mobile_control()
    {
        using var rig = new Rig(type: Torvane_ControllerType.Keyboard);
        rig.H.Frames(1);
        rig.RaceStarted[0]();
        // More than five seconds, but on the keyboard they must not count.
        rig.H.Seconds(6);
        Assert.False(rig.Panel.nitroAvailable);

        Torvane_Settings.Instance.controllerType = Torvane_ControllerType.Mobile;
        Time.timeScale = 0.5f;
        // Eight seconds at half speed count as 4, still short of 5. The next 2.2 add 1.1 and reach
        // 5.1, which also shows that the keyboard seconds were left out.
        rig.H.Seconds(8);
        Assert.False(rig.Panel.nitroAvailable);
        rig.H.Seconds(2.2);
        Assert.True(rig.Panel.nitroAvailable);
    }
}
