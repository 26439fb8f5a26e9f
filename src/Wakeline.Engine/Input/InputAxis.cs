namespace Wakeline.Engine;

/// <summary>
/// One row of the virtual axis table. Several rows may share a name (keys and a stick);
/// a read takes the row with the largest magnitude.
/// </summary>
internal sealed class InputAxis
{
    public const float MouseFactor = 0.1f;

    public required string name;
    public AxisKind kind = AxisKind.Buttons;
    public InputButton[] positive = [];
    public InputButton[] negative = [];

    /// <summary>Units per second toward ±1 while held (buttons only).</summary>
    public float sensitivity = 1000f;

    /// <summary>Units per second back to 0 when released (buttons only).</summary>
    public float gravity = 1000f;

    /// <summary>Stick values below this read 0; the rest is rescaled to 0..1.</summary>
    public float dead = 0.19f;

    /// <summary>Pressing the opposite direction first jumps to 0.</summary>
    public bool snap;

    public bool invert;

    /// <summary>The pad axis slot (<see cref="PadLayout"/>) for <see cref="AxisKind.PadAxis"/>.</summary>
    public int padAxis;

    /// <summary>Multiplies mouse movement and wheel readings.</summary>
    public float scale = MouseFactor;

    private float smoothed;

    public static InputAxis Keys(string name, InputButton[] positive, InputButton[] negative) => new()
    {
        name = name,
        positive = positive,
        negative = negative,
        sensitivity = 3f,
        gravity = 3f,
        snap = true,
    };

    public static InputAxis Button(string name, params InputButton[] positive) => new() { name = name, positive = positive };

    public static InputAxis Stick(string name, int padAxis, bool invert = false) =>
        new() { name = name, kind = AxisKind.PadAxis, padAxis = padAxis, invert = invert };

    public bool PositiveHeld(InputFrame frame) => AnyHeld(positive, frame);

    private static bool AnyHeld(InputButton[] buttons, InputFrame frame)
    {
        foreach (var b in buttons)
            if (b.HeldIn(frame)) return true;
        return false;
    }

    /// <summary>The unsmoothed reading: −1, 0 or 1 for buttons, the scaled value otherwise.</summary>
    public float Raw(InputFrame frame, Vector2 mouseDelta)
    {
        float v = kind switch
        {
            AxisKind.Buttons => (PositiveHeld(frame) ? 1f : 0f) - (AnyHeld(negative, frame) ? 1f : 0f),
            AxisKind.PadAxis => DeadZone(padAxis >= 0 && padAxis < frame.padAxes.Length ? frame.padAxes[padAxis] : 0f),
            AxisKind.MouseX => mouseDelta.x * scale,
            AxisKind.MouseY => mouseDelta.y * scale,
            _ => frame.mouseScroll.y * scale,
        };
        return invert ? -v : v;
    }

    /// <summary>The smoothed reading for buttons; the raw reading for everything else.</summary>
    public float Value(InputFrame frame, Vector2 mouseDelta) => kind == AxisKind.Buttons ? smoothed : Raw(frame, mouseDelta);

    /// <summary>Moves the smoothed button value once per frame.</summary>
    public void Smooth(InputFrame frame, float dt)
    {
        if (kind != AxisKind.Buttons) return;
        float target = Raw(frame, Vector2.zero);
        if (snap && target != 0f && smoothed != 0f && MathF.Sign(target) != MathF.Sign(smoothed)) smoothed = 0f;
        smoothed = target != 0f
            ? Mathx.MoveTowards(smoothed, target, sensitivity * dt)
            : Mathx.MoveTowards(smoothed, 0f, gravity * dt);
    }

    private float DeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (a <= dead) return 0f;
        return MathF.Sign(v) * Math.Min(1f, (a - dead) / (1f - dead));
    }
}
