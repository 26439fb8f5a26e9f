using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// Fills the engine's input frame from the window: mouse (bottom-left origin), keys, typed text, wheel and gamepad 0.
/// Pad buttons: 0 south, 1 east, 2 west, 3 north, 4/5 left/right shoulder, 6 back, 7 start, 8/9 stick presses,
/// 10-13 d-pad up/right/down/left, 14/15 left/right trigger, 16 guide. Axes: 0/1 left stick, 2/3 right stick
/// (y up positive), 4/5 left/right trigger from 0 to 1.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft,
        GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2, GamepadButton.Middle,
    };

    private readonly (KeyCode Code, KeyboardKey Key)[] keys = BuildKeyTable();

    public void Fill(InputFrame frame)
    {
        int h = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        frame.mousePosition = new Vector2(m.X, h - m.Y);
        frame.mouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.mouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.mouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        var wheel = Raylib.GetMouseWheelMoveV();
        frame.mouseScroll += new Vector2(wheel.X, wheel.Y);

        frame.keys.Clear();
        foreach (var (code, key) in keys)
            if (Raylib.IsKeyDown(key)) frame.keys.Add(code);

        var typed = new System.Text.StringBuilder(frame.typedText);
        for (int ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(ch));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace)) typed.Append('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) typed.Append('\n');
        frame.typedText = typed.ToString();

        bool pad = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < frame.padButtons.Length; i++)
            frame.padButtons[i] = pad && i < PadButtons.Length && Raylib.IsGamepadButtonDown(0, PadButtons[i]);
        Array.Clear(frame.padAxes);
        if (pad)
        {
            frame.padAxes[0] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            frame.padAxes[1] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            frame.padAxes[2] = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX);
            frame.padAxes[3] = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
            frame.padAxes[4] = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            frame.padAxes[5] = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>();
        for (var c = KeyCode.A; c <= KeyCode.Z; c++) table.Add((c, KeyboardKey.A + (c - KeyCode.A)));
        for (var c = KeyCode.Alpha0; c <= KeyCode.Alpha9; c++) table.Add((c, KeyboardKey.Zero + (c - KeyCode.Alpha0)));
        for (var c = KeyCode.F1; c <= KeyCode.F12; c++) table.Add((c, KeyboardKey.F1 + (c - KeyCode.F1)));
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
