/*
 * Turns a captured finger, or the desktop fallback without one, into the two axis values
 * JoystickKit reads. Enabling lists the stick in JoystickRegistry, which then refreshes it at the
 * start of a frame. FromTouch remembers its finger between refreshes and returns null when none
 * holds the stick, which hands over to Fallback.
 */
using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// An on-screen stick: a finger that lands within <see cref="radius"/> of <see cref="center"/> (screen pixels)
/// drags it, giving −1..1 per axis inside the circle and 0 on release. Without a finger the desktop fallback moves it.
/// </summary>
public sealed class OnScreenStick : Behaviour
{
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public Vector2 center = new(160, 160);
    public float radius = 100f;
    public StickFallback desktopFallback = StickFallback.Keys;

    /// <summary>
    /// The id of the captured touch, or -1 while the stick is free.
    /// </summary>
    private int finger = -1;

    public Vector2 value { get; private set; }

    void OnEnable()
    {
        JoystickRegistry.Current.sticks.Add(this);
        Refresh();
    }

    void OnDisable()
    {
        JoystickRegistry.Current.sticks.Remove(this);
        finger = -1;
        value = Vector2.zero;
    }

    internal void Refresh()
    {
        value = FromTouch() ?? Fallback();
    }

    private Vector2? FromTouch()
    {
        for (int i = 0; i < Engine.Input.touchCount; i++)
        {
            var t = Engine.Input.GetTouch(i);
            // Only a touch that begins inside the circle captures the stick; from then on it is
            // followed by id, even outside the circle.
            if (finger < 0 && t.phase == TouchPhase.Began && (t.position - center).magnitude <= radius) finger = t.fingerId;
            if (t.fingerId != finger) continue;
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) break;
            // With radius 100, an offset of (50, 0) gives (0.5, 0), while (300, 400) scales to
            // length 5 and is cut to (0.6, 0.8). The floor of 1 avoids dividing by zero.
            var offset = (t.position - center) / Math.Max(1f, radius);
            return offset.magnitude > 1f ? offset.normalized : offset;
        }
        // Reached when the finger lifts or is missing from the touches, so a captured id does not
        // outlive its touch.
        finger = -1;
        return null;
    }

    private Vector2 Fallback()
    {
        switch (desktopFallback)
        {
            case StickFallback.Keys:
                // Opposite keys cancel to 0, and if both axes are 0 the pad is read instead.
                var keys = new Vector2(Dir(KeyCode.D, KeyCode.RightArrow) - Dir(KeyCode.A, KeyCode.LeftArrow),
                    Dir(KeyCode.W, KeyCode.UpArrow) - Dir(KeyCode.S, KeyCode.DownArrow));
                return keys != Vector2.zero ? keys
                    : new Vector2(Engine.Input.GetAxisRaw("LeftAnalogHorizontal"), Engine.Input.GetAxisRaw("LeftAnalogVertical"));
            case StickFallback.Mouse:
                var mouse = new Vector2(Engine.Input.GetAxisRaw("Mouse X"), Engine.Input.GetAxisRaw("Mouse Y"));
                return mouse != Vector2.zero ? mouse
                    : new Vector2(Engine.Input.GetAxisRaw("RightAnalogHorizontal"), Engine.Input.GetAxisRaw("RightAnalogVertical"));
            default:
                return Vector2.zero;
        }
    }

    private static float Dir(KeyCode a, KeyCode b) => Engine.Input.GetKey(a) || Engine.Input.GetKey(b) ? 1f : 0f;
}
