/*
 * Drives boats and a car through simulated seconds and checks speed, steering, collisions,
 * floating and who may write the inputs. Each test starts a KitRun, builds its scene with the
 * helpers of VehicleRig, fakes keys or the mouse through run.Input and lets the harness pass the
 * time. Changes to the shared Torvane_Settings come after the start and before the frames that use
 * them. MobileControls and Drag serve the steering wheel tests and depend on the same wheel
 * position.
 */
namespace Wakeline.Kits.Tests.Vehicle;

using static VehicleRig;

[Collection(RuntimeCollection.Name)]
public sealed class CarControllerTests
{
    public static TheoryData<string> Kinds => new() { "boat", "car" };

    private static Torvane_CarControllerV3 Vehicle(string kind)
    {
        if (kind == "boat")
        {
            Water();
            return Boat("Player", new Vector3(0f, 0.3f, 0f));
        }
        // Taken as centre and size, these put the top of the ground at y = 0 and its far end at z
        // = 1200, well beyond the 400 m that 16 s at 90 km/h can cover.
        Ground(new Vector3(0f, -0.5f, 500f), new Vector3(200f, 1f, 1400f));
        return Car("Player", new Vector3(0f, 0.3f, 0f));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Full_gas_from_the_keyboard_reaches_the_top_speed_and_holds_it(string kind)
    {
        using var run = new KitRun();
        var h = run.Start();
        var boat = Vehicle(kind);
        boat.maxspeed = 90f;
        run.Input.keys.Add(KeyCode.W);

        h.Seconds(12);
        // Read at 12 s and compared with a second reading 4 s later, so a vehicle that only passes
        // through the top speed fails.
        float reached = boat.speed;
        h.Seconds(4);

        Assert.InRange(reached, 88.5f, 91f);
        Assert.InRange(boat.speed, 88.5f, 91f);
        Assert.Equal(1f, boat.gasInput);
        Assert.Equal(6, boat.currentGear);
        Assert.True(boat.transform.position.z > 250f, "drove " + boat.transform.position.z + " m");
        Assert.InRange(boat.transform.position.x, -1f, 1f);
    }

    [Fact]
    public void A_new_maxspeed_is_honoured_at_once_and_a_higher_one_is_reached()
    {
        using var run = new KitRun();
        var h = run.Start();
        var boat = Vehicle("boat");
        boat.maxspeed = 100f;
        run.Input.keys.Add(KeyCode.W);
        h.Seconds(12);

        boat.maxspeed = 60f;
        // Three frames are 0.05 s, too short to brake from 100 to 60 km/h, so the new limit has to
        // cut the speed directly.
        h.Frames(3);
        Assert.InRange(boat.speed, 55f, 61f);

        boat.maxspeed = 120f;
        h.Seconds(10);
        Assert.InRange(boat.speed, 118.5f, 121f);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("wheel")]
    public void Steering_right_turns_the_boat_right(string source)
    {
        Screen.SetSize(1280, 720);
        using var run = new KitRun();
        var h = run.Start();
        var boat = Vehicle("boat");
        run.Input.keys.Add(KeyCode.W);
        if (source == "keyboard")
        {
            run.Input.keys.Add(KeyCode.D);
            h.Seconds(3);
        }
        else
        {
            // On mobile control the held W reaches the boat through the gas pedal that
            // MobileControls binds to it.
            Torvane_Settings.Instance.controllerType = Torvane_ControllerType.Mobile;
            Torvane_Settings.Instance.mobileController = Torvane_MobileController.SteeringWheel;
            MobileControls(out var wheel);
            h.Seconds(3);
            // a finger on the wheel's top turned a quarter clockwise
            Drag(run, h, new Vector2(1040, 260), new Vector2(1140, 160));
            // The input is the angle turned divided by 270 degrees, so a quarter turn gives 0.333,
            // positive for clockwise.
            Assert.Equal(90f / 270f, wheel.input, 3);
        }

        float before = Heading(boat);
        h.Seconds(1);
        // DeltaAngle gives the signed short way round, so a heading that passes from 350 to 20
        // degrees counts as 30 and not as -330.
        float turned = Mathx.DeltaAngle(before, Heading(boat));

        Assert.True(turned > 25f, "turned " + turned + " degrees");
        Assert.True(boat.steerInput > 0.3f);
        Assert.True(boat.transform.position.x > 2f);
    }

    [Fact]
    public void A_released_wheel_springs_back_to_the_centre()
    {
        Screen.SetSize(1280, 720);
        using var run = new KitRun();
        var h = run.Start();
        MobileControls(out var wheel);
        h.Frames(1);
        // From the top of the wheel to its left side, a quarter turn anticlockwise, hence the
        // negative input.
        Drag(run, h, new Vector2(1040, 260), new Vector2(940, 160));
        Assert.Equal(-90f / 270f, wheel.input, 3);

        // Drag leaves the button down, so the release happens here.
        run.Input.mouseButtons[0] = false;
        h.Seconds(0.5);

        // Exactly zero: the spring must arrive at the centre within half a second, not merely come
        // near it.
        Assert.Equal(0f, wheel.input);
    }

    [Fact]
    public void Two_boats_that_collide_are_both_pushed()
    {
        using var run = new KitRun();
        var h = run.Start();
        Water();
        var a = Boat("A", new Vector3(0f, 0.3f, 0f));
        // The 0.4 m sideways offset makes the hit slightly off centre.
        var b = Boat("B", new Vector3(0.4f, 0.3f, 9f));
        // Neither boat takes input, so after the push the speeds come from physics alone.
        a.canControl = b.canControl = false;
        // Lets both boats settle on the water before A is pushed at 14 m/s towards B, 9 m ahead.
        h.Seconds(1);
        a.rigid!.velocity = new Vector3(0f, 0f, 14f);
        h.Seconds(1);

        Assert.True(b.rigid!.velocity.z > 3f, "B moves at " + b.rigid.velocity.z);
        Assert.True(a.rigid.velocity.z < 10f, "A still moves at " + a.rigid.velocity.z);
        Assert.True(b.transform.position.z > 9.5f);
    }

    [Fact]
    public void A_boat_dropped_on_the_water_comes_to_rest_floating_upright()
    {
        using var run = new KitRun();
        var h = run.Start();
        Water();
        var boat = Boat("Boat", new Vector3(0f, 3f, 0f), yaw: 30f);
        boat.canControl = false;

        h.Seconds(6);

        Assert.True(boat.rigid!.velocity.magnitude < 0.05f, "still moving at " + boat.rigid.velocity.magnitude);
        Assert.InRange(boat.transform.position.y, -0.3f, 0.1f);
        Assert.True(Vector3.Angle(boat.transform.up, Vector3.up) < 1f);
        Assert.All(boat.probes, p => Assert.True(p.isGrounded));
        // Grounded alone could mean some other collider, so the name proves that each probe rests
        // on the water.
        Assert.All(boat.probes, p => Assert.Equal("Water", p.hit.collider!.name));
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Gas_is_clamped_to_zero_to_one(float written, float read)
    {
        using var run = new KitRun();
        run.Start();
        var boat = Boat("Boat", Vector3.zero);
        boat.gasInput = written;
        // Three times the gas value tests the wider steering range: 2 gives 6 and reads 1, -0.5
        // gives -1.5 and reads -1. No frame runs in between, so the limits hold as soon as a value
        // is written.
        boat.steerInput = written * 3f;
        Assert.Equal(read, boat.gasInput);
        // Math.Clamp passes NaN through, so the expected zero needs its own case.
        Assert.Equal(float.IsNaN(written) ? 0f : Math.Clamp(written * 3f, -1f, 1f), boat.steerInput);
    }

    [Theory]
    [InlineData(62.5f, Torvane_SpeedUnit.KPH, 62)]
    [InlineData(63.5f, Torvane_SpeedUnit.KPH, 64)]
    [InlineData(100f, Torvane_SpeedUnit.MPH, 62)]
    public void The_displayed_speed_rounds_halves_to_even_in_the_chosen_unit(float kph, Torvane_SpeedUnit unit, int shown)
    {
        using var run = new KitRun();
        var h = run.Start();
        var boat = Boat("Boat", Vector3.zero);
        // A kinematic body is not moved by forces, so the speed set next is still exact when the
        // display reads it.
        boat.rigid!.isKinematic = true;
        // From km/h to m/s. The halves go to the even neighbour, 62.5 to 62 and 63.5 to 64, and
        // 100 km/h is 62.1 mph.
        boat.rigid.velocity = new Vector3(0f, 0f, kph / 3.6f);
        Torvane_Settings.Instance.units = unit;
        h.Frames(1);
        Assert.Equal(shown, boat.displaySpeed);
        Assert.Equal(unit == Torvane_SpeedUnit.KPH ? "KPH" : "MPH", Torvane_Settings.Instance.unitsName);
    }

    [Fact]
    public void Without_control_the_inputs_stay_zero_and_an_external_driver_writes_them()
    {
        using var run = new KitRun();
        var h = run.Start();
        Water();
        var boat = Boat("Player", new Vector3(0f, 0.3f, 0f));
        boat.canControl = false;
        run.Input.keys.Add(KeyCode.W);
        h.Seconds(2);
        Assert.Equal(0f, boat.gasInput);
        Assert.True(boat.speed < 1f);

        // canControl stays false: the external driver's value must work without it, and must not
        // be overwritten during the two seconds that follow.
        boat.externalController = true;
        boat.gasInput = 0.5f;
        h.Seconds(2);
        Assert.Equal(0.5f, boat.gasInput);
        Assert.True(boat.speed > 10f);
    }

    [Theory]
    [InlineData(Torvane_ControllerType.Keyboard)]
    [InlineData(Torvane_ControllerType.Mobile)]
    public void Handed_back_by_an_external_driver_the_boat_keeps_none_of_its_inputs(Torvane_ControllerType type)
    {
        using var run = new KitRun();
        var h = run.Start();
        Torvane_Settings.Instance.controllerType = type;
        Water();
        var boat = Boat("Player", new Vector3(0f, 0.3f, 0f));
        boat.externalController = true;
        boat.gasInput = 1f;
        boat.steerInput = 0.5f;
        boat.boostInput = 1f;
        h.Seconds(3);
        Assert.True(boat.speed > 20f);

        // no key held and, on touch controls, no widget on screen to write anything
        boat.externalController = false;
        h.Frames();
        Assert.Equal((0f, 0f, 0f), (boat.gasInput, boat.steerInput, boat.boostInput));
        float moving = boat.speed;
        h.Seconds(3);
        // Losing more than 10 km/h in three seconds shows that the old gas no longer drives the
        // boat.
        Assert.True(boat.speed < moving - 10f, "still at " + boat.speed + " km/h");
    }

    /// <summary>A canvas with a steering wheel centred at (1040, 160) on a 1280×720 window, and a gas pedal bound to W.</summary>
    private static void MobileControls(out Torvane_SteeringWheel wheel)
    {
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var w = new SceneObject("Wheel", rectTransform: true);
        w.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)w.transform;
        // The wheel's radius is 110, so the drags, which keep 100 from its centre, stay on it.
        rt.sizeDelta = new Vector2(220f, 220f);
        // The anchored position counts from the middle of the 1280×720 window, so (1040, 160)
        // becomes (400, -200).
        rt.anchoredPosition = new Vector2(1040f - 640f, 160f - 360f);
        w.AddComponent<Image>();
        wheel = w.AddComponent<Torvane_SteeringWheel>();
        var gas = new SceneObject("Gas", rectTransform: true);
        gas.transform.SetParent(canvas.transform, false);
        gas.AddComponent<Image>();
        var pedal = gas.AddComponent<Torvane_UIButton>();
        pedal.role = Torvane_ButtonRole.Gas;
        pedal.key = KeyCode.W;
    }

    /// <summary>Presses the mouse at one point and drags it to another over a few frames, keeping it down.</summary>
    private static void Drag(KitRun run, Wakeline.Testing.Harness h, Vector2 from, Vector2 to)
    {
        run.Input.mousePosition = from;
        run.Input.mouseButtons[0] = true;
        h.Frames(1);
        // Must equal the wheel's centre in MobileControls, or the path is no arc around it and the
        // angles come out wrong.
        var centre = new Vector2(1040, 160);
        float a0 = MathF.Atan2(from.y - centre.y, from.x - centre.x), a1 = MathF.Atan2(to.y - centre.y, to.x - centre.x);
        float r = (from - centre).magnitude;
        for (int i = 1; i <= 6; i++)
        {
            // Follows the arc the short way in six equal parts. From (1040, 260) to (1140, 160)
            // the angle goes from 90 to 0 degrees, 15 a frame, at radius 100.
            float a = a0 + Mathx.DeltaAngle(a0 * Mathx.Rad2Deg, a1 * Mathx.Rad2Deg) * Mathx.Deg2Rad * i / 6f;
            run.Input.mousePosition = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            h.Frames(1);
        }
    }
}
