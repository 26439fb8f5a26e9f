/*
 * Answers static input queries from the running InputModule, which takes its frame once at the
 * start, so reads within a frame agree. A runtime must exist, since the module is looked up
 * through it on each read.
 */
namespace Wakeline.Engine;

/// <summary>Raw input of the current frame: keys, mouse, touches, tilt.</summary>
public static partial class Input
{
    private static InputModule M => GameRuntime.Require().Module<InputModule>();

    public static bool GetKey(KeyCode key) => M.Current.keys.Contains(key);

    /// <summary>The key went down this frame (also when it came up again inside the frame).</summary>
    public static bool GetKeyDown(KeyCode key) => M.Current.keysPressed.Contains(key);

    public static bool GetKeyUp(KeyCode key) => M.Current.keysReleased.Contains(key);

    /// <summary>
    /// Covers keys and mouse buttons, not the pad; IndexOf gives -1 when no button is held.
    /// </summary>
    public static bool anyKey => M.Current.keys.Count > 0 || Array.IndexOf(M.Current.mouseButtons, true) >= 0;

    public static bool anyKeyDown
    {
        get
        {
            var m = M;
            return m.Current.keysPressed.Count > 0 || Array.IndexOf(m.Current.mousePressed, true) >= 0;
        }
    }

    public static string inputString => M.Current.typedText;

    public static Vector3 mousePosition => M.Current.mousePosition;

    public static Vector2 mouseScrollDelta => M.Current.mouseScroll;

    /// <summary>
    /// The range check comes first, so a button outside 0 to 2 reads false instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && M.Current.mouseButtons[button];

    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && M.Current.mousePressed[button];

    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && M.Current.mouseReleased[button];

    public static int touchCount => M.Touches.Count;

    /// <summary>
    /// The index must be below touchCount; the list throws otherwise.
    /// </summary>
    public static Touch GetTouch(int index) => M.Touches[index];

    /// <summary>
    /// Builds a new array on each read.
    /// </summary>
    public static Touch[] touches => M.Touches.ToArray();

    public static Vector3 acceleration => M.Current.acceleration;
}
