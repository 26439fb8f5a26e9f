/*
 * Checks the input layer from raw device state to named axes, buttons, tilt and touches. Tests
 * write keys, pad values and mouse state into the runtime's InputFrame, step frames, then read the
 * results through Engine.Input. A frame must run after each change before it shows. WAKELINE_DATA
 * points at a temporary folder for the length of a test, so an input.json there, written before
 * the harness starts, replaces bindings, and a developer's own file has no effect.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Input;

[Collection(EngineStaticsCollection.Name)]
public sealed class VirtualAxisTests : IDisposable
{
    private readonly TempFolder data = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the value from before the
    /// override and Dispose can put it back. xUnit makes a new instance for each test case.
    /// </summary>
    private readonly string? ownData = Environment.GetEnvironmentVariable("WAKELINE_DATA");

    public VirtualAxisTests() => Environment.SetEnvironmentVariable("WAKELINE_DATA", data.Root);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("WAKELINE_DATA", ownData);
        data.Dispose();
    }

    /// <summary>
    /// Looked up on each use because the module belongs to the current runtime; a harness must be
    /// running first.
    /// </summary>
    private static InputFrame Source => GameRuntime.Require().Module<InputModule>().Source;

    [Fact]
    public void W_and_D_held_ramp_both_axes_to_one_at_sensitivity_three_while_raw_reads_one_at_once()
    {
        using var h = Harness.Empty();
        Source.keys.Add(KeyCode.W);
        Source.keys.Add(KeyCode.D);
        h.Frames(1);
        // Sensitivity 3 per second over 60 frames moves the axis 0.05 a frame: 0.5 after 10 frames
        // and 1 after 20.
        Assert.Equal(0.05f, Engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Vertical"));
        h.Frames(9);
        Assert.Equal(0.5f, Engine.Input.GetAxis("Horizontal"), 4);
        h.Frames(10);
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Opposite_key_snaps_through_zero_and_release_falls_back_by_gravity()
    {
        using var h = Harness.Empty();
        Source.keys.Add(KeyCode.D);
        // Twenty frames bring the axis to a full 1 before the direction changes.
        h.Frames(20);
        Source.keys.Remove(KeyCode.D);
        Source.keys.Add(KeyCode.LeftArrow);
        h.Frames(1);
        // Snap drops the axis from 1 to 0 at once, then the same frame ramps it 0.05 the other
        // way. Without snap it would read 0.95.
        Assert.Equal(-0.05f, Engine.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, Engine.Input.GetAxisRaw("Horizontal"));
        Source.keys.Clear();
        h.Frames(1);
        // The fall from -0.05 ends at zero and does not overshoot to the other side.
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// KeyCode.None and -1 mark the device a row leaves out, so each row drives its button by key
    /// or by pad alone.
    /// </summary>
    [Theory]
    [InlineData("Jump", KeyCode.Space, -1)]
    [InlineData("Jump", KeyCode.None, PadLayout.ButtonA)]
    [InlineData("Cancel", KeyCode.Escape, -1)]
    [InlineData("Start", KeyCode.None, PadLayout.ButtonStart)]
    [InlineData("RightAnalogueClick", KeyCode.None, PadLayout.ButtonRightStick)]
    public void Button_reads_down_for_one_frame_held_while_held_and_up_on_release(string name, KeyCode key, int padButton)
    {
        using var h = Harness.Empty();
        void Set(bool on)
        {
            if (key != KeyCode.None) { if (on) Source.keys.Add(key); else Source.keys.Remove(key); }
            if (padButton >= 0) Source.padButtons[padButton] = on;
        }
        Set(true);
        h.Frames(1);
        Assert.True(Engine.Input.GetButtonDown(name));
        Assert.True(Engine.Input.GetButton(name));
        // Nothing changes in this frame; it shows that down belongs only to the frame of the press
        // while held goes on.
        h.Frames(1);
        Assert.False(Engine.Input.GetButtonDown(name));
        Assert.True(Engine.Input.GetButton(name));
        Set(false);
        h.Frames(1);
        Assert.True(Engine.Input.GetButtonUp(name));
        Assert.False(Engine.Input.GetButton(name));
        h.Frames(1);
        Assert.False(Engine.Input.GetButtonUp(name));
    }

    [Theory]
    [InlineData("LeftAnalogHorizontal", PadLayout.AxisLeftX, 0.6f, 0.5062f)]
    [InlineData("Horizontal", PadLayout.AxisLeftX, -1f, -1f)]
    [InlineData("Vertical", PadLayout.AxisLeftY, 0.1f, 0f)]
    [InlineData("RT", PadLayout.AxisRightTrigger, 1f, 1f)]
    [InlineData("Triggers", PadLayout.AxisLeftTrigger, 1f, -1f)]
    [InlineData("Triggers", PadLayout.AxisRightTrigger, 1f, 1f)]
    public void Stick_and_trigger_axes_read_directly_past_the_dead_zone(string name, int axis, float stick, float expected)
    {
        using var h = Harness.Empty();
        Source.padAxes[axis] = stick;
        h.Frames(1);
        Assert.Equal(expected, Engine.Input.GetAxis(name), 3);
        // Smoothed and raw agree after a single frame, so pad axes do not ramp as keys do.
        Assert.Equal(expected, Engine.Input.GetAxisRaw(name), 3);
    }

    [Fact]
    public void Mouse_axes_are_the_frame_delta_times_a_tenth()
    {
        using var h = Harness.Empty();
        Source.mousePosition = new Vector2(100, 100);
        h.Frames(1);
        // The first position seen gives no movement, so the jump to (100, 100) does not show up as
        // a delta.
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
        Source.mousePosition = new Vector2(130, 80);
        Source.mouseScroll = new Vector2(0, 1);
        h.Frames(1);
        // The pointer moved by (30, -20), and a tenth of that is 3 and -2.
        Assert.Equal(3f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Engine.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.1f, Engine.Input.GetAxis("Mouse ScrollWheel"), 4);
    }

    [Fact]
    public void Unknown_name_logs_one_error_and_reads_zero_and_false()
    {
        using var h = Harness.Empty();
        h.Frames(1);
        Assert.Equal(0f, Engine.Input.GetAxis("Throttle"));
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Throttle"));
        Assert.False(Engine.Input.GetButtonDown("Throttle"));
        // Three reads of the same unknown name leave one error, so a read in each frame would not
        // flood the log.
        Assert.Single(h.LogLines(LogLevel.Error), l => l.Contains("\"Throttle\""));
    }

    [Fact]
    public void Keyboard_tilt_ramps_toward_half_and_back()
    {
        using var h = Harness.Empty();
        Source.keys.Add(KeyCode.D);
        h.Frames(15);
        // Tilt moves one unit per second: 15 frames give 0.25. Thirty more would reach 0.75, but
        // it stops at 0.5.
        Assert.Equal(0.25f, Engine.Input.acceleration.x, 4);
        h.Frames(30);
        Assert.Equal(0.5f, Engine.Input.acceleration.x, 4);
        Source.keys.Clear();
        Source.keys.Add(KeyCode.A);
        // From 0.5 to -0.5 is a full unit, which takes exactly these 60 frames.
        h.Frames(60);
        Assert.Equal(-0.5f, Engine.Input.acceleration.x, 4);
    }

    [Fact]
    public void Pad_tilt_follows_the_left_stick()
    {
        using var h = Harness.Empty();
        InputSettings.TiltSource = TiltSource.Pad;
        Source.padAxes[PadLayout.AxisLeftX] = -1f;
        Source.padAxes[PadLayout.AxisLeftY] = 0.5f;
        h.Frames(1);
        // Tilt is half the stick, taken without the dead zone's rescaling: 0.5 gives exactly 0.25.
        Assert.Equal(new Vector3(-0.5f, 0.25f, 0f), Engine.Input.acceleration);
    }

    [Fact]
    public void Left_alt_makes_the_mouse_touch_one_beside_the_left_button_touch()
    {
        using var h = Harness.Empty();
        Source.mousePosition = new Vector2(10, 10);
        Source.mouseButtons[0] = true;
        Source.keys.Add(KeyCode.LeftAlt);
        h.Frames(1);
        Assert.Equal(2, Engine.Input.touchCount);
        Assert.Equal((0, TouchPhase.Began), (Engine.Input.GetTouch(0).fingerId, Engine.Input.GetTouch(0).phase));
        Assert.Equal((1, TouchPhase.Began), (Engine.Input.GetTouch(1).fingerId, Engine.Input.GetTouch(1).phase));
        Source.mousePosition = new Vector2(20, 10);
        h.Frames(1);
        Assert.Equal(TouchPhase.Moved, Engine.Input.GetTouch(1).phase);
        Assert.Equal(new Vector2(10, 0), Engine.Input.GetTouch(1).deltaPosition);
        Source.keys.Remove(KeyCode.LeftAlt);
        h.Frames(1);
        // A lifted touch is still listed for one frame with phase Ended, and leaves the count on
        // the next.
        Assert.Equal(2, Engine.Input.touchCount);
        Assert.Equal(TouchPhase.Stationary, Engine.Input.GetTouch(0).phase);
        Assert.Equal((1, TouchPhase.Ended), (Engine.Input.GetTouch(1).fingerId, Engine.Input.GetTouch(1).phase));
        h.Frames(1);
        Assert.Equal(1, Engine.Input.touchCount);
    }

    [Fact]
    public void Input_file_replaces_the_rows_of_the_names_it_lists_and_sets_the_tilt_source()
    {
        File.WriteAllText(data.File("input.json"), """
            { "tiltSource": "mouse",
              "axes": [ { "name": "Horizontal", "positive": ["L"], "negative": ["J"], "sensitivity": 6, "gravity": 6, "snap": true },
                        { "name": "Nitro", "positive": ["LeftShift", "Pad5", "Bogus"] } ] }
            """);
        using var h = Harness.Empty();
        Source.keys.Add(KeyCode.D);
        Source.keys.Add(KeyCode.LeftShift);
        Source.keys.Add(KeyCode.W);
        h.Frames(1);
        // D is a default key for Horizontal, but the file's row replaces the defaults for that
        // name, so only J and L drive it now.
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.True(Engine.Input.GetButtonDown("Nitro"));
        // Vertical is not in the file and keeps its default keys.
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Vertical"));
        Assert.Equal(TiltSource.Mouse, InputSettings.TiltSource);
        // A key name that can't be read costs a warning, while the row's other keys go on working,
        // as LeftShift did above.
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("Bogus"));
        Source.keys.Add(KeyCode.L);
        h.Frames(1);
        // Sensitivity 6 from the file gives 6 / 60 = 0.1 in one frame, twice the default.
        Assert.Equal(0.1f, Engine.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Corrupt_input_file_warns_and_keeps_the_defaults()
    {
        File.WriteAllText(data.File("input.json"), "{ not json");
        using var h = Harness.Empty();
        Source.keys.Add(KeyCode.D);
        h.Frames(1);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("input.json"));
    }
}
