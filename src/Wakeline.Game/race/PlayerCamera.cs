/*
 * Keeps the camera on the object tagged "Player". Update looks for one while there is no target,
 * and setCamTargetHV then takes over its body, markers and starting angles. After the frame's
 * movement LateUpdate picks one of three views from cameraMode, index and the marker list. Chase
 * eases its own height, angle and distance from frame to frame, while the two marker views copy
 * the marker's transform. Look and orbit fields are inputs, written by PlayerControl every desktop
 * frame.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The player's race camera: a damped chase view whose distance grows with speed, fixed views on the boat's
/// camera markers, and a first-person view that orbits and snaps back.
/// </summary>
public class PlayerCamera : Behaviour
{
    public enum CameraMode
    {
        Chase = 0,
        Fixed = 1,
        FirstPerson = 2,
    }

    /// <summary>One chase-camera setting of the angle button.</summary>
    public class camAngleEntity
    {
        public float distance;
        public float height;
        public float lookAtHeight;
    }

    public CameraMode cameraMode;
    public Rigidbody? rigid;
    public Transform? target;
    public float distance = 5f;
    public float height = 1.5f;
    public float lookAtHeight = 0.5f;
    public float heightDamping = 5f;
    public float rotationDamping = 2.5f;
    public float distanceZoomSpeed = 5f;
    /// <summary>
    /// Extra distance per unit of speed: at speed 40 the default adds 2, so the camera aims for 7
    /// instead of 5.
    /// </summary>
    public float distanceMultiplier = 0.05f;
    public bool distanceBasedOnVelocity = true;
    public float currentDistance;
    public float wantedRotationAngle;
    public float wantedHeight;
    public float currentRotationAngle = 45f;
    public float currentHeight;
    public Quaternion currentRotation = Quaternion.identity;
    public Vector3 lookAtVector;
    public Vector3 wantedPosition;
    public Vector3 velocityDir;
    public bool lookLeft;
    public bool lookRight;
    public bool lookBack;
    public float xSpeed = 100f;
    public float ySpeed = 100f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 30f;
    public float xMinLimit = -60f;
    public float xMaxLimit = 60f;
    /// <summary>
    /// First-person yaw in degrees away from the marker; y is the pitch. Both return to 0 when the
    /// view is switched.
    /// </summary>
    public float x;
    public float y;
    public bool canOrbit;
    public bool allowOrbit = true;
    public bool autoSnapRotation = true;
    public float orbitX;
    public float orbitY;
    public float autoSnapTimer;
    public List<Transform> fixedCamPosition = new();
    /// <summary>
    /// -1 stands for the chase view, 0 and up for an entry of fixedCamPosition.
    /// </summary>
    public int index = -1;
    public camAngleEntity[] camAngles_list = Array.Empty<camAngleEntity>();
    public int indexCAngle;

    void Update()
    {
        if (target == null) takeTagged();
    }

    private void takeTagged()
    {
        var player = SceneObject.FindWithTag("Player");
        if (player != null) setCamTargetHV(player);
    }

    public void setCamTargetHV(SceneObject player)
    {
        target = player.transform;
        rigid = player.GetComponent<Rigidbody>();
        fixedCamPosition.Clear();
        foreach (var marker in player.GetComponentsInChildren<ChildCameraPosition>(true)) fixedCamPosition.Add(marker.transform);
        // Only an unset or broken height is seeded. A usable one stays, so the camera glides to a
        // new target; a NaN would survive every later Lerp.
        if (!float.IsFinite(currentHeight) || currentHeight == 0f) currentHeight = target.position.y + height;
        currentRotationAngle = target.eulerAngles.y;
        currentDistance = distance;
    }

    void LateUpdate()
    {
        if (target == null) return;
        // a fixed view without a marker to stand on is the chase view
        bool onMarker = index >= 0 && index < fixedCamPosition.Count && fixedCamPosition[index] != null;
        if (cameraMode == CameraMode.Chase || !onMarker) Chase();
        else if (cameraMode == CameraMode.Fixed) Fixed(fixedCamPosition[index]);
        else FirstPerson(fixedCamPosition[index]);
    }

    private void Chase()
    {
        float dt = Time.deltaTime;
        wantedHeight = target!.position.y + height;
        wantedRotationAngle = target.eulerAngles.y;
        // At most one offset applies, tested in the order left, right, back.
        if (lookLeft) wantedRotationAngle -= 90f;
        else if (lookRight) wantedRotationAngle += 90f;
        else if (lookBack) wantedRotationAngle += 180f;
        // The blend takes the short way round, so 350 to 10 degrees turns by 20. At the default
        // damping a 0.02 s frame closes 5% of the gap.
        currentRotationAngle = Mathx.LerpAngle(currentRotationAngle, wantedRotationAngle, dt * rotationDamping);
        currentHeight = Mathx.Lerp(currentHeight, wantedHeight, dt * heightDamping);
        float aim = distance + (distanceBasedOnVelocity && rigid != null ? rigid.velocity.magnitude * distanceMultiplier : 0f);
        currentDistance = Mathx.Lerp(currentDistance, aim, dt * distanceZoomSpeed);
        currentRotation = Quaternion.Euler(0f, currentRotationAngle, 0f);
        var p = target.position;
        // Only the eased yaw and height enter here, so pitch and roll of the boat do not shake the
        // view.
        wantedPosition = new Vector3(p.x, currentHeight, p.z) - currentRotation * Vector3.forward * currentDistance;
        transform.position = wantedPosition;
        lookAtVector = new Vector3(0f, lookAtHeight, 0f);
        transform.LookAt(target.position + lookAtVector);
    }

    private void Fixed(Transform marker)
    {
        transform.position = marker.position;
        transform.rotation = marker.rotation;
    }

    private void FirstPerson(Transform marker)
    {
        float dt = Time.deltaTime;
        bool orbiting = allowOrbit && (orbitX != 0f || orbitY != 0f);
        if (orbiting)
        {
            x += orbitX * xSpeed * dt;
            y -= orbitY * ySpeed * dt;
            autoSnapTimer = 0f;
        }
        else
        {
            autoSnapTimer += dt;
            // Snapping waits for more than one second without orbit input; any input sets the
            // timer back to 0.
            if (autoSnapRotation && autoSnapTimer > 1f)
            {
                x = Mathx.Lerp(x, 0f, dt * 2.5f);
                y = Mathx.Lerp(y, 0f, dt * 2.5f);
            }
        }
        // Wrapped before clamping, so a value past a full turn is judged by its real angle: 370
        // becomes 10 and stays inside the limits.
        x = Mathx.Clamp(Wrap(x), xMinLimit, xMaxLimit);
        y = Mathx.Clamp(Wrap(y), yMinLimit, yMaxLimit);
        transform.position = marker.position;
        // Multiplied on the right, so yaw and pitch turn about the marker's own axes and follow
        // the boat's roll.
        transform.rotation = (marker.rotation * Quaternion.Euler(y, x, 0f)).normalized;
    }

    private static float Wrap(float angle)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle;
    }

    /// <summary>The camera button: the boat's markers in turn, then back to the chase view.</summary>
    public void SwitchCameras()
    {
        // With two markers the presses give 0, 1, then 2, which is past the list and resets to -1.
        index++;
        if (index < fixedCamPosition.Count)
        {
            var marker = fixedCamPosition[index] != null ? fixedCamPosition[index].GetComponent<ChildCameraPosition>() : null;
            cameraMode = marker != null && marker.mode == CameraMode.FirstPerson ? CameraMode.FirstPerson : CameraMode.Fixed;
            x = y = 0f;
            return;
        }
        cameraMode = CameraMode.Chase;
        // The chase angle stood still during the marker views; taking the boat's heading now
        // avoids a long swing.
        if (target != null) currentRotationAngle = target.eulerAngles.y;
        index = -1;
        var manager = RaceManager.instance;
        var cams = CameraManager.instance;
        if (manager != null && manager._raceState == RaceManager.RaceState.Replay && cams != null) cams.ActivateCinematicCamera();
    }

    public void cameraAngleChange()
    {
        indexCAngle = (indexCAngle + 1) % 3;
        cameraMode = indexCAngle == 0 ? CameraMode.Chase : CameraMode.Fixed;
    }

    /// <summary>
    /// Steps through the presets and wraps to 0; an empty list changes nothing. Chase eases toward
    /// the new distance and height, while lookAtHeight counts at once.
    /// </summary>
    public void cameraAngleChangeO1()
    {
        if (camAngles_list.Length == 0) return;
        indexCAngle = indexCAngle + 1 >= camAngles_list.Length ? 0 : indexCAngle + 1;
        var e = camAngles_list[indexCAngle];
        distance = e.distance;
        height = e.height;
        lookAtHeight = e.lookAtHeight;
    }
}
