/*
 * Exercises the on-screen stick, button and touch pad by editing the run's input frame, where
 * mouse button 0 plays the finger, and then stepping frames. The widgets take in the input during
 * a frame, and their values are read through JoystickKit by axis or button name, or from the
 * widget itself. Each change of input therefore needs at least one frame before it can be seen.
 */
namespace Wakeline.Kits.Tests.Joystick;

[Collection(RuntimeCollection.Name)]
public sealed class WidgetTests
{
    [Fact]
    public void Undefined_names_read_zero_and_false()
    {
        using var run = new KitRun();
        var h = run.Start();
        h.Frames(1);
        // No widget has been created, so neither name is known; the lookups must return neutral
        // values instead of throwing.
        Assert.Equal(0f, JoystickKit.GetAxis("Joystick Look X"));
        Assert.False(JoystickKit.GetButtonDown("Jump"));
    }

    [Fact]
    public void Stick_follows_a_finger_inside_its_circle_and_falls_back_to_the_keys()
    {
        using var run = new KitRun();
        var h = run.Start();
        var stick = new SceneObject("Stick").AddComponent<OnScreenStick>();
        (stick.center, stick.radius) = (new Vector2(100, 100), 50f);
        // W stays held through the finger steps, so that the later zero on Vertical proves that
        // the finger overrides the keys.
        run.Input.keys.Add(KeyCode.W);
        h.Frames(1);
        Assert.Equal(1f, JoystickKit.GetAxis("Vertical"));
        run.Input.mousePosition = new Vector2(120, 100);
        run.Input.mouseButtons[0] = true;
        h.Frames(1);
        // The finger is 20 units right of the centre and the radius is 50, so 20 / 50 = 0.4.
        Assert.Equal(0.4f, JoystickKit.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, JoystickKit.GetAxisRaw("Vertical"));
        run.Input.mousePosition = new Vector2(100, 300); // dragged out: clamped to the rim
        h.Frames(1);
        Assert.Equal(1f, JoystickKit.GetAxis("Vertical"), 4);
        run.Input.keys.Clear();
        run.Input.mouseButtons[0] = false;
        h.Frames(2);
        Assert.Equal(Vector2.zero, stick.value);
    }

    [Fact]
    public void Button_goes_down_once_from_its_key_or_a_finger_on_it()
    {
        using var run = new KitRun();
        var h = run.Start();
        var button = new SceneObject("JumpButton").AddComponent<OnScreenButton>();
        // Only the area is set; the name "Jump" and the Space key come from the component's
        // defaults.
        button.area = new Rect(0, 0, 50, 50);
        run.Input.keys.Add(KeyCode.Space);
        h.Frames(1);
        Assert.True(JoystickKit.GetButtonDown("Jump"));
        // The key is still held, so the button stays pressed while its one-frame "down" signal
        // ends.
        h.Frames(1);
        Assert.False(JoystickKit.GetButtonDown("Jump"));
        Assert.True(JoystickKit.GetButton("Jump"));
        run.Input.keys.Clear();
        h.Frames(1);
        Assert.True(JoystickKit.GetButtonUp("Jump"));
        run.Input.mousePosition = new Vector2(25, 25);
        run.Input.mouseButtons[0] = true;
        h.Frames(1);
        Assert.True(JoystickKit.GetButtonDown("Jump"));
        // A pressed button can also be read as an axis, with the value 1.
        Assert.Equal(1f, JoystickKit.GetAxis("Jump"));
    }

    [Fact]
    public void Touch_pad_axis_is_the_drag_delta_times_sensitivity_and_zero_when_idle()
    {
        using var run = new KitRun();
        var h = run.Start();
        var pad = new SceneObject("TouchPad").AddComponent<TouchPad>();
        pad.sensitivity = 0.5f;
        run.Input.mousePosition = new Vector2(300, 200);
        run.Input.mouseButtons[0] = true;
        // The first frame of a press only records where the drag starts, so it yields no movement.
        h.Frames(1);
        Assert.Equal(0f, pad.horizontalAxis);
        run.Input.mousePosition = new Vector2(310, 200);
        h.Frames(1);
        // Moving from 300 to 310 at sensitivity 0.5 gives 10 * 0.5 = 5.
        Assert.Equal(5f, pad.horizontalAxis, 4);
        // The finger is still down but has not moved: the axis reports movement per frame, not
        // distance from the start.
        h.Frames(1);
        Assert.Equal(0f, pad.horizontalAxis);
        run.Input.mouseButtons[0] = false;
        h.Frames(1);
        Assert.Equal(0f, pad.horizontalAxis);
    }
}
