/*
 * Turns the two joystick axes into walking, turning and an animator value. FixedUpdate stores the
 * axes; Update builds a step along the character's own forward, moves the CharacterController,
 * then turns the body towards a yaw taken from the camera, so a new heading steers the next
 * frame's step. While flashSpeed is set the stick is ignored and the character runs where the
 * camera faces. animAttack toggles flashSpeed and switches this component on and off with its
 * attack animation.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// The walking character: joystick input relative to the steering camera, a sprint mode, the "Speed" animator value,
/// standing still and death.
/// </summary>
public class Character_Controller : Behaviour
{
    public Animator? animator_;
    public CharacterController? controller_;
    public Vector3 filter2;
    public bool useMainCamera = true;
    public Camera? ExternalCamera;
    public Transform? camera_transform;
    public Camera? mainCamChar;
    public float inputMove, inputRotate;
    public float smoothMove = 100f, smoothRotate = 100f;
    public bool simpMoveBool = true, moveBool = true;
    public Vector3 vec;
    public bool canRun;
    public bool flashSpeed = true;
    public bool isDead;

    void Awake()
    {
        animator_ = GetComponentInChildren<Animator>();
        controller_ = GetComponent<CharacterController>();
    }

    void Start()
    {
        if (ExternalCamera != null) mainCamChar = ExternalCamera;
        var main = Camera.main;
        // Camera.main, when found, replaces ExternalCamera as long as useMainCamera is on.
        if (useMainCamera && main != null) mainCamChar = main;
    }

    void FixedUpdate()
    {
        inputRotate = JoystickKit.GetAxis("Horizontal");
        inputMove = JoystickKit.GetAxis("Vertical");
    }

    void Update()
    {
        float a;
        if (flashSpeed)
        {
            transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.Euler(0f, cameraYaw(), 0f), 0.2f);
            a = 6f;
        }
        else a = Mathx.Abs(inputMove) + Mathx.Abs(inputRotate);

        // With smoothMove at 100, the sprint's a of 6 times the 2.5 below makes 15 units per
        // second.
        vec = transform.forward * a * Time.deltaTime * smoothMove / 100f;
        if (Input.GetKey(KeyCode.LeftShift) || flashSpeed) vec *= 2.5f;
        if (controller_ != null)
        {
            if (simpMoveBool) controller_.SimpleMove(vec);
            if (moveBool) controller_.Move(vec);
        }

        // Without canRun the value tops out at 0.2, reached from a = 0.4; with it the sprint's 6
        // is cut to 2.1.
        float speed = canRun ? Mathx.Clamp(a, 0f, 2.1f) : Mathx.Clamp(a * 0.5f, 0f, 0.2f);
        if (animator_ != null) animator_.SetFloat("Speed", Mathx.Abs(speed));

        // the magnitudes, so that W+A or S+D still count as input
        if (Mathx.Abs(inputMove) + Mathx.Abs(inputRotate) > 0f && !flashSpeed)
        {
            simpMoveBool = true;
            float yaw = cameraYaw();
            float sign = 1f;
            // Pulling back turns the base yaw round and mirrors the sideways part. With camera yaw
            // 0, move −1 and rotate 0.5 give 180 − 45 = 135, back and right; without the sign it
            // would be 225, back and left.
            if (inputMove < 0f)
            {
                yaw += 180f;
                sign = -1f;
            }
            yaw += sign * inputRotate * 90f;
            transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.Euler(0f, yaw, 0f), 0.2f);
        }
        else simpMoveBool = false;
    }

    private float cameraYaw() => mainCamChar != null ? mainCamChar.transform.localEulerAngles.y : 0f;

    public void stopPlayer()
    {
        enabled = false;
        if (controller_ != null) controller_.Move(Vector3.zero);
        // Update no longer runs once disabled, so the walking value has to be zeroed here.
        if (animator_ != null) animator_.SetFloat("Speed", 0f);
    }

    public void dead()
    {
        // animAttack.Update sets this component's enabled flag each frame unless isDead is set.
        isDead = true;
        enabled = false;
        var attack = GetComponent<animAttack>();
        if (attack != null) attack.enabled = false;
        if (animator_ != null) animator_.Play("dead");
        var gm = KX_GameplayManager.instance;
        if (gm != null) gm.LevelFailed(2f);
    }
}
