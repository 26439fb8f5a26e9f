using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// An on-screen steering wheel turned by dragging around its centre, up to ±<see cref="maximumSteeringAngle"/> degrees;
/// <see cref="input"/> is the angle / 270 (right positive). Released, it springs back. Without a finger the bound keys turn it.
/// </summary>
public sealed class Torvane_SteeringWheel : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float FullTurn = 270f;

    public float maximumSteeringAngle = FullTurn;

    /// <summary>Degrees per second back to centre after release, and toward a key's side.</summary>
    public float wheelReleasedSpeed = 600f;

    public KeyCode leftKey = KeyCode.A;
    public KeyCode rightKey = KeyCode.D;

    /// <summary>Right positive, degrees.</summary>
    public float angle;

    private bool held;
    private int finger = -1;
    private float lastPointerAngle;

    /// <summary>−1..1.</summary>
    public float input => Mathx.Clamp(angle / FullTurn, -1f, 1f);

    void OnEnable() => Torvane_Widgets.Current.wheels.Add(this);

    void OnDisable()
    {
        Torvane_Widgets.Current.wheels.Remove(this);
        held = false;
        finger = -1;
        angle = 0f;
        Show();
    }

    void Update()
    {
        if (!held)
        {
            float keys = (Engine.Input.GetKey(rightKey) ? 1f : 0f) - (Engine.Input.GetKey(leftKey) ? 1f : 0f);
            angle = Mathx.MoveTowards(angle, keys * maximumSteeringAngle, wheelReleasedSpeed * Time.deltaTime);
        }
        Show();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (held) return;
        held = true;
        finger = eventData.pointerId;
        lastPointerAngle = PointerAngle(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!held || eventData.pointerId != finger) return;
        float now = PointerAngle(eventData.position);
        // clockwise on screen turns right
        angle = Mathx.Clamp(angle - Mathx.DeltaAngle(lastPointerAngle, now), -maximumSteeringAngle, maximumSteeringAngle);
        lastPointerAngle = now;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != finger) return;
        held = false;
        finger = -1;
    }

    /// <summary>Counter-clockwise degrees of the point around the wheel's centre, in window pixels.</summary>
    private float PointerAngle(Vector2 screenPoint)
    {
        var c = Centre();
        return MathF.Atan2(screenPoint.y - c.y, screenPoint.x - c.x) * Mathx.Rad2Deg;
    }

    private Vector2 Centre()
    {
        if (transform is RectTransform rt)
        {
            var r = rt.GetScreenRect();
            return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        }
        var p = transform.position;
        return new Vector2(p.x, p.y);
    }

    private void Show()
    {
        var rotation = Quaternion.Euler(0f, 0f, -angle);
        if (transform.localRotation != rotation) transform.localRotation = rotation;
    }
}
