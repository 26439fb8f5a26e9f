namespace Wakeline.Engine;

/// <summary>
/// The raw input of one frame as a backend (the desktop window or a test script) reports it.
/// Positions are pixels from the bottom-left corner of the window.
/// </summary>
public sealed class InputFrame
{
    public Vector2 mousePosition;
    public Vector2 mouseScroll;

    /// <summary>Mouse buttons held: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] mouseButtons = new bool[3];

    /// <summary>Keys held, by <see cref="KeyCode"/>.</summary>
    public readonly HashSet<KeyCode> keys = new();

    /// <summary>Simulated extra fingers (beyond the left mouse button, which is touch 0).</summary>
    public readonly List<Vector2> extraTouches = new();

    public Vector3 acceleration;

    /// <summary>Gamepad buttons 0-19 and axes 0-7 of the first pad.</summary>
    public readonly bool[] padButtons = new bool[20];

    public readonly float[] padAxes = new float[8];

    public string typedText = "";
}
