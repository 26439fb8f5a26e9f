/*
 * Drives the on-screen button and joystick widgets, then the settings and vehicle events, through
 * a headless runtime. Each test opens a KitRun, starts it for a harness, writes pointer, key or
 * pad state into run.Input, and advances frames before asserting, since the widgets are read only
 * after frames have run. The widget tests set a 1280x720 screen first, because the helper places
 * widgets by that size.
 */
namespace Wakeline.Kits.Tests.Vehicle;

[Collection(RuntimeCollection.Name)]
public sealed class MobileWidgetTests
{
    private static T Widget<T>(string name, Vector2 centre, Vector2 size) where T : Component, new()
    {
        // Widgets made in one test share a canvas: the first call creates it and later calls find
        // it by name.
        var canvas = SceneObject.Find("Canvas");
        if (canvas == null)
        {
            canvas = new SceneObject("Canvas", rectTransform: true);
            canvas.AddComponent<Canvas>();
        }
        var go = new SceneObject(name, rectTransform: true);
        go.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        // Turns window pixels from the bottom left into an offset from the middle of a 1280x720
        // canvas: (1200, 100) becomes (560, -260).
        rt.anchoredPosition = centre - new Vector2(640f, 360f);
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void Buttons_read_their_own_keys_so_several_are_held_at_once_and_a_gradual_one_ramps()
    {
        Screen.SetSize(1280, 720);
        using var run = new KitRun();
        var h = run.Start();
        var gas = Widget<Torvane_UIButton>("Gas", new Vector2(1200, 100), new Vector2(100, 100));
        gas.key = KeyCode.W;
        gas.gradualInput = true;
        var right = Widget<Torvane_UIButton>("Right", new Vector2(200, 100), new Vector2(100, 100));
        right.key = KeyCode.D;
        var brake = Widget<Torvane_UIButton>("Brake", new Vector2(1050, 100), new Vector2(100, 100));

        run.Input.keys.Add(KeyCode.W);
        run.Input.keys.Add(KeyCode.D);
        h.Seconds(0.5);
        // Half a second of holding brings the gradual button to about 0.5, while the plain one is
        // already at 1.
        Assert.Equal(0.5f, gas.input, 2);
        Assert.Equal(1f, right.input);
        Assert.Equal(0f, brake.input);

        // The brake spans x 1000 to 1100 and the gas starts at 1150, so the pointer presses the
        // brake alone while the keys hold the others.
        run.Input.mousePosition = new Vector2(1050, 100);
        run.Input.mouseButtons[0] = true;
        h.Seconds(1);
        Assert.Equal((1f, 1f, 1f), (gas.input, right.input, brake.input));

        run.Input.keys.Clear();
        run.Input.mouseButtons[0] = false;
        h.Frames(2);
        // The gradual button must drop at once: falling at its rising rate, it would lose only
        // about 0.03 in two frames.
        Assert.Equal((0f, 0f, 0f), (gas.input, right.input, brake.input));
    }

    [Fact]
    public void The_joystick_follows_a_drag_inside_its_radius_and_returns_to_zero()
    {
        Screen.SetSize(1280, 720);
        using var run = new KitRun();
        var h = run.Start();
        var stick = Widget<Torvane_Joystick>("Stick", new Vector2(200, 200), new Vector2(180, 180));
        stick.radius = 90f;

        run.Input.mousePosition = new Vector2(200, 200);
        run.Input.mouseButtons[0] = true;
        h.Frames(1);
        // 45 pixels right of the centre over a radius of 90 gives 0.5.
        run.Input.mousePosition = new Vector2(245, 200);
        h.Frames(1);
        Assert.Equal((0.5f, 0f), (stick.horizontalInput, stick.verticalInput));
        // 300 pixels up is far beyond the radius, so the reading is capped at 1.
        run.Input.mousePosition = new Vector2(200, 500);
        h.Frames(1);
        Assert.Equal((0f, 1f), (stick.horizontalInput, stick.verticalInput));

        run.Input.mouseButtons[0] = false;
        h.Frames(1);
        Assert.Equal(Vector2.zero, stick.inputVector);
        run.Input.padAxes[PadLayout.AxisLeftX] = -0.6f;
        h.Frames(1);
        Assert.True(stick.horizontalInput < -0.4f, "stick reads " + stick.horizontalInput);
    }

    [Fact]
    public void Changing_the_controller_type_or_kind_raises_the_event_and_the_first_controller_is_the_player()
    {
        using var run = new KitRun();
        var h = run.Start();
        int controllerChanges = 0, vehicleChanges = 0;
        Torvane_SceneManager.OnMainControllerChanged += () => controllerChanges++;
        Torvane_SceneManager.OnVehicleChanged += () => vehicleChanges++;
        var settings = Torvane_Settings.Instance;

        settings.controllerType = Torvane_ControllerType.Mobile;
        settings.controllerType = Torvane_ControllerType.Mobile;
        settings.mobileController = Torvane_MobileController.Joystick;
        // Three assignments give two events, as setting Mobile again changes nothing.
        Assert.Equal(2, controllerChanges);

        var first = VehicleRig.Boat("First", Vector3.zero);
        VehicleRig.Boat("Second", new Vector3(5f, 0f, 0f));
        Assert.Same(first, Torvane_SceneManager.activePlayerVehicle);
        first.gameObject.SetActive(false);
        Assert.Null(Torvane_SceneManager.activePlayerVehicle);
        // One change when the first boat becomes the player and one when it is deactivated; the
        // second boat neither raises the event nor takes over.
        Assert.Equal(2, vehicleChanges);
    }
}
