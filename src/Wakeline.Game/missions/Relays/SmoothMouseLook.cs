/*
 * Turns look input into a rotation, once per frame. Start finds the InputControl on the same
 * object and fixes a base rotation; Update adds the scaled input to rotationX and rotationY,
 * merges recoil, limits both and composes base, yaw and pitch. The angles accumulate in fields and
 * are not read back from the transform, so outside third person a rotation set elsewhere is
 * overridden.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// First-person look from its InputControl: yaw and pitch within their limits (recoil added when it would pass the top),
/// reached smoothly once the player has not been moved for 0.1 s, kept to pitch and yaw.
/// </summary>
public class SmoothMouseLook : Behaviour
{
    public InputControl? InputComponent;
    public float sensitivity = 4f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -85f, maximumY = 85f;
    public float smoothSpeed = 0.35f;
    public SceneObject? playerObj;
    public bool tpIdleCamRotate;
    public bool startingRotationNotZero;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public float recoilX, recoilY;
    public float rotationX, rotationY;
    public float inputY;
    public float horizontalDelta;
    public float playerMovedTime;

    private Quaternion startRotation = Quaternion.identity;
    private float sensitivityAmt;

    void Start()
    {
        InputComponent = GetComponent<InputControl>();
        var body = GetComponent<Rigidbody>();
        // Physics must not turn the body against the look; the OR keeps constraints that were
        // already set.
        if (body != null) body.constraints |= RigidbodyConstraints.FreezeRotation;
        var parent = transform.parent;
        float pitch = startingRotationNotZero && parent != null ? parent.eulerAngles.x : 0f;
        float yaw = startingRotationNotZero && parent != null ? parent.eulerAngles.y : playerObj != null ? playerObj.transform.eulerAngles.y : 0f;
        // The base that the accumulated angles are offsets from; its yaw comes from the parent,
        // else the player object, else 0.
        startRotation = Quaternion.Euler(pitch, yaw, 0f);
        sensitivityAmt = sensitivity;
        if (startingRotationNotZero) rotationX = rotationY = transform.localRotation.x * 2f * 57f;
        // Puts the last move a second before time zero, so smoothing applies from the first frame.
        playerMovedTime = -1f;
    }

    void Update()
    {
        float scale = Time.timeScale;
        // While paused the cursor is freed and the look is left as it is; returning here also
        // keeps zero out of the division by scale below.
        if (scale <= 0f)
        {
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
            return;
        }
        float lx = InputComponent != null ? InputComponent.lookX : 0f, ly = InputComponent != null ? InputComponent.lookY : 0f;
        float before = rotationX;
        if (!dzAiming)
        {
            rotationX += lx * sensitivityAmt * scale;
            rotationY += (invertVerticalLook ? -1f : 1f) * ly * sensitivityAmt * scale;
        }
        if (recoilY > maximumY - ly * sensitivityAmt * scale)
        {
            rotationY += recoilY;
            recoilY = 0f;
        }
        if (recoilX > maximumX - lx * sensitivityAmt * scale)
        {
            rotationX += recoilX;
            recoilX = 0f;
        }
        // The remainder keeps its sign, so 365 becomes 5 and -365 becomes -5; only limits tighter
        // than 360 then have an effect.
        rotationX %= 360f;
        rotationX = Mathx.Clamp(rotationX, minimumX, maximumX);
        // The limits shift by the recoil so that the sum, inputY, stays within minimumY and
        // maximumY: recoilY 5 gives -90 to 80.
        rotationY = Mathx.Clamp(rotationY, minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;
        horizontalDelta = rotationX - before;
        if (thirdPerson) return;
        var wanted = startRotation * Quaternion.AngleAxis(rotationX + recoilX, Vector3.up) * Quaternion.AngleAxis(rotationY + recoilY, -Vector3.right);
        var r = Time.time - playerMovedTime > 0.1f
            ? Quaternion.Slerp(transform.rotation, wanted, smoothSpeed * Time.smoothDeltaTime * 60f / scale)
            : wanted;
        // Rebuilt without the z angle, since blending between two rotations can bring in roll.
        var e = r.eulerAngles;
        transform.rotation = Quaternion.Euler(e.x, e.y, 0f);
    }

    /// <summary>Prints the stored local angles.</summary>
    public void reAng() => Log.Info(transform.localEulerAngles.ToString());
}
