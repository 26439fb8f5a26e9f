/*
 * Flies the camera from keyboard and mouse input, all in Update. Velocity persists between frames
 * and is eased towards the input, then applied along the camera's own axes before the frame's
 * rotation, so a turn affects movement from the next frame on.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The developer's fly camera: axes move it (per frame), E and Q lift and drop, the mouse turns it, the wheel zooms.</summary>
public class FreeCamera : Behaviour
{
    public float MoveSpeed = 0.3f;
    public float MoveAccelerationSpeed = 2f;
    public float RotateSpeed = 2f;
    public Vector3 Velocity;
    public Vector3 MousePos;

    void Update()
    {
        float step = MoveAccelerationSpeed * Time.deltaTime;
        Velocity.z = Mathx.MoveTowards(Velocity.z, Input.GetAxis("Vertical") * MoveSpeed, step);
        Velocity.x = Mathx.MoveTowards(Velocity.x, Input.GetAxis("Horizontal") * MoveSpeed, step);
        // E wins when both keys are held. At a MoveSpeed of 0.3 the vertical target is 0.09 or
        // -0.09.
        float lift = Input.GetKey(KeyCode.E) ? MoveSpeed * 0.3f : Input.GetKey(KeyCode.Q) ? -MoveSpeed * 0.3f : 0f;
        Velocity.y = Mathx.MoveTowards(Velocity.y, lift, step);
        transform.position += transform.TransformDirection(Velocity);
        MousePos = Input.mousePosition;

        transform.Rotate(-Vector3.right, Input.GetAxis("Mouse Y") * RotateSpeed, Space.Self);
        transform.Rotate(Vector3.up, Input.GetAxis("Mouse X") * RotateSpeed, Space.Self);
        var e = transform.eulerAngles;
        // Pitch and yaw about the camera's own axes build up roll, so it is cleared to keep the
        // horizon level.
        transform.eulerAngles = new Vector3(e.x, e.y, 0f);

        bool free = Input.GetKey(KeyCode.LeftAlt);
        Cursor.visible = free;
        Cursor.lockState = free ? CursorLockMode.None : CursorLockMode.Locked;

        var cam = Camera.main;
        if (cam != null) cam.fieldOfView = Mathx.Clamp(cam.fieldOfView + Input.mouseScrollDelta.y, 5f, 150f);
    }
}
