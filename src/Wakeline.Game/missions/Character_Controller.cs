using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The on-foot character: the joystick axes move it along the camera's yaw through its character controller,
/// Left Shift runs; stopped (disabled, speed 0) when another character or a vehicle takes over.
/// </summary>
public class Character_Controller : Behaviour
{
    public CharacterController? controller;
    public float walkSpeed = 4.5f;

    /// <summary>Walk with gravity (SimpleMove); off, the step is a plain Move and another script owns the fall.</summary>
    public bool simpMoveBool = true;
    public float speedValue;

    void Awake()
    {
        if (controller == null) controller = GetComponent<CharacterController>();
    }

    void Update()
    {
        if (controller == null) return;
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        var cam = Camera.main;
        float yaw = cam != null ? cam.transform.eulerAngles.y : transform.eulerAngles.y;
        var view = Quaternion.Euler(0f, yaw, 0f);
        var move = view * new Vector3(h, 0f, v);
        if (move.sqrMagnitude > 1f) move = move.normalized;
        float speed = walkSpeed * (Input.GetKey(KeyCode.LeftShift) ? 2.5f : 1f);
        speedValue = move.magnitude * speed;
        if (move.sqrMagnitude > 0.0001f)
            transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.LookRotation(move), 0.2f);
        if (simpMoveBool) controller.SimpleMove(move * speed);
        else if (move.sqrMagnitude > 0f) controller.Move(move * (speed * Time.deltaTime));
    }

    /// <summary>Disabled with no speed; it stays where it is, shown.</summary>
    public void stopPlayer()
    {
        enabled = false;
        speedValue = 0f;
    }
}
