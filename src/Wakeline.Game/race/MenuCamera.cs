/*
 * Turns drag input into two decaying velocities, adds them to stored angles and places the camera
 * behind its target along the resulting rotation. Start seeds the angles and the distance from the
 * scene; LateUpdate does the rest, after the frame's Update calls have moved the target. Without a
 * target the camera stays where it is.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The kit menus' showroom camera: orbits its target while the right mouse button is held (or under one finger),
/// with eased angles, the height angle held between its limits, and the wheel zooming between two distances.
/// </summary>
public class MenuCamera : Behaviour
{
    public Transform? target;
    public float zoomMultiplier = 2f;
    public float xSpeed = 12f;
    public float ySpeed = 12f;
    public float yMinLimit = -5f;
    public float yMaxLimit = 60f;
    public float distanceMin = 3f;
    public float distanceMax = 12f;
    /// <summary>
    /// The distance the wheel asks for; distance eases toward it.
    /// </summary>
    public float newDistance;
    public bool orbit = true;
    public bool allowTouchOrbit = true;
    public bool touch;
    public bool canOrbit = true;
    public float distance = 6f;
    public float x;
    public float y;
    public float velX;
    public float velY;

    void Start()
    {
        // The names cross over: x holds the heading, an angle about the y axis, and y holds the
        // pitch about the x axis.
        var e = transform.eulerAngles;
        x = e.y;
        y = e.x;
        newDistance = distance = Mathx.Clamp(distance, distanceMin, distanceMax);
    }

    void LateUpdate()
    {
        if (target == null) return;
        touch = allowTouchOrbit && Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Moved;
        if (orbit && canOrbit)
        {
            if (touch)
            {
                var d = Input.GetTouch(0).deltaPosition;
                velX += d.x * xSpeed * 0.002f;
                velY += d.y * ySpeed * 0.002f;
            }
            else if (Input.GetButton("Fire2"))
            {
                velX += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
                velY += Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
            }
        }
        // Unscaled time keeps the easing going when the time scale is 0.
        float dt = Time.unscaledDeltaTime;
        x += velX;
        // Subtracting makes an upward drag lower the pitch; a result of 63 is held at the default
        // limit of 60.
        y = ClampAngle(y - velY, yMinLimit, yMaxLimit);
        // the drag eases out
        velX = Mathx.Lerp(velX, 0f, dt * 6f);
        velY = Mathx.Lerp(velY, 0f, dt * 6f);

        newDistance = Mathx.Clamp(newDistance - Input.GetAxis("Mouse ScrollWheel") * zoomMultiplier, distanceMin, distanceMax);
        distance = Mathx.Lerp(distance, newDistance, dt * 8f);

        var rotation = Quaternion.Euler(y, x, 0f);
        transform.rotation = rotation;
        // The offset points backward in the camera's own frame, so the target stays centred at any
        // angle.
        transform.position = target.position + rotation * new Vector3(0f, 0f, -distance);
    }

    private static float ClampAngle(float angle, float min, float max)
    {
        // Takes off one full turn before clamping: 370 becomes 10, which then passes a limit of
        // 60.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathx.Clamp(angle, min, max);
    }
}
