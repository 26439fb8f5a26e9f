using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// A touch-pad area read as axes: the horizontal axis is the drag's x movement this frame × <see cref="sensitivity"/>,
/// 0 while no finger moves on it. <see cref="area"/> is in screen pixels; an empty area is the whole screen.
/// </summary>
public sealed class TouchPad : Behaviour
{
    public float sensitivity = 1f;
    public Rect area;

    public float horizontalAxis => Drag().x * sensitivity;

    public float verticalAxis => Drag().y * sensitivity;

    /// <summary>The movement of the first finger on the pad that is still down.</summary>
    private Vector2 Drag()
    {
        if (!isActiveAndEnabled) return Vector2.zero;
        for (int i = 0; i < Engine.Input.touchCount; i++)
        {
            var t = Engine.Input.GetTouch(i);
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled || !Inside(t.position)) continue;
            return t.phase == TouchPhase.Moved ? t.deltaPosition : Vector2.zero;
        }
        return Vector2.zero;
    }

    private bool Inside(Vector2 p) =>
        area.width <= 0 || area.height <= 0
        || (p.x >= area.x && p.x <= area.x + area.width && p.y >= area.y && p.y <= area.y + area.height);
}
