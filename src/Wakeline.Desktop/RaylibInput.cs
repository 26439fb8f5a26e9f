/*
 * Copies the window's input state into the engine's InputFrame each time Fill is called. Held
 * buttons, held keys and the gamepad are rewritten on each call, while presses, releases, scroll
 * and typed text are added to what the frame already holds. Fill empties Raylib's key and
 * character queues, so another reader of those queues would miss what it took. Mouse buttons come
 * from X11Clicks if it could be opened and from Raylib otherwise; Dispose closes that connection.
 */
using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// Fills the engine's input frame from the window: mouse (bottom-left origin), keys, typed text, wheel,
/// and gamepad 0 in the engine's <see cref="PadLayout"/>. Presses and releases that fell inside one frame are
/// reported as both: keys from the window library's queue of pressed keys, mouse buttons from the X server's raw
/// events where there is one (the window library alone loses such a click).
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    /// <summary>
    /// The index is the button number in the frame's arrays and in the calls to X11Clicks: 0 left,
    /// 1 right, 2 middle.
    /// </summary>
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    /// <summary>
    /// Raylib names the face buttons by position and the layout by letter, so A is the lower one, B
    /// the right, X the left and Y the upper.
    /// </summary>
    private static readonly (int Slot, GamepadButton Button)[] PadButtons =
    {
        (PadLayout.ButtonA, GamepadButton.RightFaceDown), (PadLayout.ButtonB, GamepadButton.RightFaceRight),
        (PadLayout.ButtonX, GamepadButton.RightFaceLeft), (PadLayout.ButtonY, GamepadButton.RightFaceUp),
        (PadLayout.ButtonLB, GamepadButton.LeftTrigger1), (PadLayout.ButtonRB, GamepadButton.RightTrigger1),
        (PadLayout.ButtonBack, GamepadButton.MiddleLeft), (PadLayout.ButtonStart, GamepadButton.MiddleRight),
        (PadLayout.ButtonLeftStick, GamepadButton.LeftThumb), (PadLayout.ButtonRightStick, GamepadButton.RightThumb),
        (PadLayout.ButtonDpadUp, GamepadButton.LeftFaceUp), (PadLayout.ButtonDpadDown, GamepadButton.LeftFaceDown),
        (PadLayout.ButtonDpadLeft, GamepadButton.LeftFaceLeft), (PadLayout.ButtonDpadRight, GamepadButton.LeftFaceRight),
    };

    private readonly (KeyCode Code, KeyboardKey Key)[] keys = BuildKeyTable();
    /// <summary>
    /// The key table turned round, for the pressed queue, which yields Raylib keys.
    /// </summary>
    private readonly Dictionary<KeyboardKey, KeyCode> codes = new();
    private readonly X11Clicks? clicks = X11Clicks.Open();

    public RaylibInput()
    {
        foreach (var (code, key) in keys) codes[key] = code;
    }

    public void Fill(InputFrame frame)
    {
        int h = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        // Drain runs on each call while there is an X connection, ahead of the button reads below;
        // the pointer is asked for only when Drain returns true, and otherwise Raylib's position
        // stands.
        if (clicks is not null && clicks.Drain(Raylib.IsCursorOnScreen()) && clicks.Pointer(out int x, out int y))
        {
            // the click's own position: the window library may not have seen the pointer get there yet
            var window = Raylib.GetWindowPosition();
            m = new System.Numerics.Vector2(x - window.X, y - window.Y);
        }
        // Raylib measures y down from the top: in a window 720 high, a mouse at y 100 becomes 620.
        frame.mousePosition = new Vector2(m.X, h - m.Y);
        for (int b = 0; b < Buttons.Length; b++)
        {
            if (clicks is not null)
            {
                // The held state is overwritten, but the two edges below are only ever raised, so
                // one set by an earlier call on the same frame survives.
                frame.mouseButtons[b] = clicks.Held(b);
                frame.mousePressed[b] |= clicks.Pressed(b);
                frame.mouseReleased[b] |= clicks.Released(b);
            }
            else
            {
                frame.mouseButtons[b] = Raylib.IsMouseButtonDown(Buttons[b]);
                frame.mousePressed[b] |= Raylib.IsMouseButtonPressed(Buttons[b]);
                frame.mouseReleased[b] |= Raylib.IsMouseButtonReleased(Buttons[b]);
            }
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        frame.mouseScroll += new Vector2(wheel.X, wheel.Y);

        // Only the held set starts afresh; keysPressed and keysReleased keep their entries.
        frame.keys.Clear();
        foreach (var (code, key) in keys)
            if (Raylib.IsKeyDown(key)) frame.keys.Add(code);
        // a key tapped inside one frame is in the pressed queue and no longer held
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            // A key outside the table is taken off the queue and skipped, and the loop goes on to
            // the next.
            if (!codes.TryGetValue((KeyboardKey)k, out var code)) continue;
            frame.keysPressed.Add(code);
            // Relies on frame.keys having been refilled above: a key that was pressed but is
            // missing from it is already up again.
            if (!frame.keys.Contains(code)) frame.keysReleased.Add(code);
        }

        // Starts from the text already in the frame, so characters not yet consumed stay in front
        // of the new ones.
        var typed = new System.Text.StringBuilder(frame.typedText);
        for (int ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(ch));
        // Raylib's character queue carries printable text only, so these two are added from the
        // key presses, after the characters whatever the order of typing: a, Backspace, b gives
        // "ab" and then the backspace.
        if (frame.keysPressed.Contains(KeyCode.Backspace)) typed.Append('\b');
        if (frame.keysPressed.Contains(KeyCode.Return)) typed.Append('\n');
        frame.typedText = typed.ToString();

        bool pad = Raylib.IsGamepadAvailable(0);
        // Cleared before the early return, so a pad that is unplugged reads as released and
        // centred and does not keep its last state.
        Array.Clear(frame.padButtons);
        Array.Clear(frame.padAxes);
        if (!pad) return;
        foreach (var (slot, button) in PadButtons) frame.padButtons[slot] = Raylib.IsGamepadButtonDown(0, button);
        // Raylib's sticks read down as positive and its triggers rest at -1
        frame.padAxes[PadLayout.AxisLeftX] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        frame.padAxes[PadLayout.AxisLeftY] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        frame.padAxes[PadLayout.AxisRightX] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
        frame.padAxes[PadLayout.AxisRightY] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
        // Maps -1..1 to 0..1: at rest -1 gives 0, half pulled 0 gives 0.5, fully pulled 1 gives 1.
        frame.padAxes[PadLayout.AxisLeftTrigger] = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        frame.padAxes[PadLayout.AxisRightTrigger] = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    public void Dispose() => clicks?.Dispose();

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>();
        // The three runs are paired by offset, which needs both enums to number letters, digits
        // and function keys without gaps: C is A + 2 in each.
        for (var c = KeyCode.A; c <= KeyCode.Z; c++) table.Add((c, KeyboardKey.A + (c - KeyCode.A)));
        for (var c = KeyCode.Alpha0; c <= KeyCode.Alpha9; c++) table.Add((c, KeyboardKey.Zero + (c - KeyCode.Alpha0)));
        for (var c = KeyCode.F1; c <= KeyCode.F12; c++) table.Add((c, KeyboardKey.F1 + (c - KeyCode.F1)));
        // These keys are paired one by one. A key in neither the runs nor this list is reported
        // neither as held nor as pressed.
        table.AddRange(new[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
        });
        return table.ToArray();
    }
}
