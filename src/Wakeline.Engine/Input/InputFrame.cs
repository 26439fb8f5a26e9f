namespace Wakeline.Engine;

/// <summary>
/// The raw input of one frame as a backend (the desktop window or a test script) reports it.
/// Positions are pixels from the bottom-left corner of the window.
/// </summary>
public sealed class InputFrame
{
    public Vector2 mousePosition;
    public Vector2 mouseScroll;

    /// <summary>Mouse buttons held at the end of the frame: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] mouseButtons = new bool[3];

    /// <summary>
    /// Mouse buttons that went down or came up during the frame. A click that fell inside one frame is in both
    /// and not held; a backend that only sees held states may leave these, the input module adds the edges it sees.
    /// </summary>
    public readonly bool[] mousePressed = new bool[3];

    public readonly bool[] mouseReleased = new bool[3];

    /// <summary>Keys held at the end of the frame, by <see cref="KeyCode"/>.</summary>
    public readonly HashSet<KeyCode> keys = new();

    /// <summary>Keys that went down or came up during the frame; a tap inside one frame is in both and not held.</summary>
    public readonly HashSet<KeyCode> keysPressed = new();

    public readonly HashSet<KeyCode> keysReleased = new();

    /// <summary>Simulated extra fingers (beyond the left mouse button, which is touch 0).</summary>
    public readonly List<Vector2> extraTouches = new();

    public Vector3 acceleration;

    /// <summary>Gamepad buttons 0-19 and axes 0-7 of the first pad.</summary>
    public readonly bool[] padButtons = new bool[20];

    public readonly float[] padAxes = new float[8];

    public string typedText = "";
}
