/*
 * Checks that a press and release falling between two frames are not lost, although the held state
 * looks the same before and after. Frame sets the held state together with separate pressed and
 * released flags, then runs one frame. The tests follow those flags through UI buttons, polled
 * mouse, touch and key input, and the immediate-mode GUI. Readers run in Update and log one line
 * per frame, so the logs also show how long a state lasts.
 */
namespace Wakeline.Engine.Tests.UI;

/// <summary>Presses and releases that fall inside one frame, as a window at a low frame rate reports them.</summary>
[Collection(Services.EngineStaticsCollection.Name)]
public sealed class OneFrameClickTests
{
    /// <summary>One frame at (x, y): held at its end or not, with the press and release flags the window reported.</summary>
    private static void Frame(UiKit kit, float x, float y, bool held, bool pressed, bool released)
    {
        kit.Source.mousePosition = new Vector2(x, y);
        kit.Source.mouseButtons[0] = held;
        kit.Source.mousePressed[0] = pressed;
        kit.Source.mouseReleased[0] = released;
        kit.H.Frames();
    }

    /// <summary>
    /// The order of events follows from the held state on both sides. Held before and up after
    /// means release, press, release: two clicks. Up before and held after means press, release,
    /// press: one click now and a second when the button is let go at the end.
    /// </summary>
    [Theory]
    // a click inside one frame
    [InlineData(false, false, 1, false)]
    // held before: released, pressed and released again inside the frame (a quick double click)
    [InlineData(true, false, 2, false)]
    // not held before: pressed, released and pressed again; the last press is still held
    [InlineData(false, true, 1, true)]
    public void A_press_and_a_release_inside_one_frame_click_the_button_under_the_pointer(bool heldBefore, bool heldAfter, int clicks, bool pressedAfter)
    {
        using var kit = new UiKit();
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas, "B", 300, 300);
        int n = 0;
        button.onClick.AddListener(() => n++);
        kit.Mouse(300, 300, heldBefore);

        Frame(kit, 300, 300, heldAfter, pressed: true, released: true);

        Assert.Equal((clicks, pressedAfter), (n, button.isPressed));
        kit.Mouse(300, 300, false);
        // The press still held in the third case completes here, giving 1 + 1 = 2; the other cases
        // must gain nothing from the extra frame.
        Assert.Equal(clicks + (pressedAfter ? 1 : 0), n);
    }

    [Fact]
    public void The_frame_of_a_one_frame_click_reads_as_down_and_up_and_the_mouse_touch_begins_then_ends()
    {
        using var kit = new UiKit();
        var seen = new List<string>();
        // The reader is added after this first frame, so the log starts with the click.
        kit.H.Frames();
        var reader = new SceneObject("Reader").AddComponent<InputReader>();
        reader.read = () => seen.Add(Engine.Input.GetMouseButtonDown(0) + " " + Engine.Input.GetMouseButton(0) + " " + Engine.Input.GetMouseButtonUp(0)
            + " " + (Engine.Input.touchCount > 0 ? Engine.Input.GetTouch(0).phase.ToString() : "-"));

        Frame(kit, 100, 100, false, pressed: true, released: true);
        kit.H.Frames(2);

        // The columns are down, held, up and touch phase. A touch has one phase per frame, so
        // Ended arrives a frame after Began while the mouse reports both edges at once.
        Assert.Equal(new[] { "True False True Began", "False False False Ended", "False False False -" }, seen);
    }

    [Fact]
    public void A_key_tapped_inside_one_frame_reads_as_down_and_up_but_not_held()
    {
        using var kit = new UiKit();
        var seen = new List<string>();
        kit.H.Frames();
        var reader = new SceneObject("Reader").AddComponent<InputReader>();
        reader.read = () => seen.Add(Engine.Input.GetKeyDown(KeyCode.Escape) + " " + Engine.Input.GetKey(KeyCode.Escape) + " " + Engine.Input.GetKeyUp(KeyCode.Escape)
            + " " + Engine.Input.anyKeyDown);
        kit.H.Frames();

        kit.Source.keysPressed.Add(KeyCode.Escape);
        kit.Source.keysReleased.Add(KeyCode.Escape);
        kit.H.Frames(2);

        // The first line is the idle frame before the tap. The last shows that the edges are gone
        // one frame later, without the test clearing the key sets.
        Assert.Equal(new[] { "False False False False", "True False True True", "False False False False" }, seen);
    }

    [Fact]
    public void An_immediate_mode_button_answers_a_one_frame_click()
    {
        using var kit = new UiKit();
        int clicks = 0;
        var p = new SceneObject("P").AddComponent<Painter>();
        p.paint = () =>
        {
            if (GUI.Button(new Rect(10, 10, 100, 30), "Reset")) clicks++;
        };
        // Leaves the held state alone and sets just the two flags, so the button has to react to
        // the edges. The point is 20 from the top, inside the button's 10 to 40.
        void Pass(bool pressed)
        {
            kit.Source.mousePosition = new Vector2(50, 720 - 20);
            kit.Source.mousePressed[0] = kit.Source.mouseReleased[0] = pressed;
            kit.H.Runtime.Frame(1.0 / 60.0);
            kit.H.Runtime.GuiPass();
            kit.H.Runtime.EndFrame();
        }

        Pass(false);
        Pass(true);
        // A further pass without flags proves the click is not reported twice.
        Pass(false);

        Assert.Equal(1, clicks);
    }
}
