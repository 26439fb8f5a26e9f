/*
 * Turns a finger's drag, or the keys and pad axes when no finger is down, into one stick vector
 * that other code reads from the two input fields. The first pointer to press owns the stick until
 * it lifts, and Update stands aside meanwhile. Both ways cap the vector at length 1 and end in
 * Set, which also moves the handle.
 */
using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// An on-screen stick: a finger dragged from its centre gives <see cref="horizontalInput"/> and <see cref="verticalInput"/>
/// in −1..1 inside <see cref="radius"/> (canvas units), 0 on release. Without a finger the bound keys or the pad's left stick move it.
/// The optional <see cref="handle"/> follows the input.
/// </summary>
public sealed class Torvane_Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float radius = 90f;
    public RectTransform? handle;
    public KeyCode leftKey = KeyCode.A;
    public KeyCode rightKey = KeyCode.D;
    public KeyCode upKey = KeyCode.W;
    public KeyCode downKey = KeyCode.S;

    public float horizontalInput;
    public float verticalInput;

    /// <summary>
    /// Id of the pointer that owns the stick, −1 when it is free.
    /// </summary>
    private int finger = -1;

    public Vector2 inputVector => new(horizontalInput, verticalInput);

    void OnEnable() => Torvane_Widgets.Current.joysticks.Add(this);

    void OnDisable()
    {
        Torvane_Widgets.Current.joysticks.Remove(this);
        // Without this, a stick disabled in mid-drag would come back still owned, and Update would
        // keep returning early.
        finger = -1;
        Set(Vector2.zero);
    }

    void Update()
    {
        if (finger >= 0) return;
        var keys = new Vector2(Key(rightKey) - Key(leftKey), Key(upKey) - Key(downKey));
        // Opposite keys cancel to zero, so the pad is read then too.
        if (keys == Vector2.zero)
            keys = new Vector2(Engine.Input.GetAxisRaw("LeftAnalogHorizontal"), Engine.Input.GetAxisRaw("LeftAnalogVertical"));
        // Right and up together give (1, 1), length 1.41, cut to about (0.71, 0.71); a half-tilted
        // pad passes unchanged.
        Set(keys.magnitude > 1f ? keys.normalized : keys);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (finger >= 0) return;
        finger = eventData.pointerId;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == finger) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != finger) return;
        finger = -1;
        Set(Vector2.zero);
    }

    private void Follow(Vector2 screenPoint)
    {
        float pixels = radius;
        Vector2 centre;
        if (transform is RectTransform rt)
        {
            var r = rt.GetScreenRect();
            centre = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
            // Pointer positions are in pixels: at scale 2 the default 90 becomes 180, so a
            // 90-pixel drag gives 0.5.
            pixels *= MathF.Abs(rt.lossyScale.x);
        }
        else centre = new Vector2(transform.position.x, transform.position.y);
        // The floor of 1 avoids dividing by zero when the radius or scale is 0.
        var offset = (screenPoint - centre) / MathF.Max(1f, pixels);
        Set(offset.magnitude > 1f ? offset.normalized : offset);
    }

    private void Set(Vector2 v)
    {
        horizontalInput = v.x;
        verticalInput = v.y;
        if (handle != null)
        {
            var p = v * radius;
            if (handle.anchoredPosition != p) handle.anchoredPosition = p;
        }
    }

    private static float Key(KeyCode k) => k != KeyCode.None && Engine.Input.GetKey(k) ? 1f : 0f;
}
