using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Follows the driven vehicle with damped yaw, pulled in where something blocks the line of sight, or moves to one of
/// the fixed views the vehicle carries under its child 1.
/// </summary>
public class VehicleCamera : Behaviour
{
    public Transform? target;
    public float smooth = 0.3f;
    public float rotationSmooth = 1.4f;
    public float distance = 5f;
    public float height = 1f;
    public float AngleX = 20f;
    public float yRotation;
    public float Angle_x_r = 20f;
    public Transform?[] cameraSwitchView = Array.Empty<Transform?>();
    public LayerMask lineOfSightMask;
    public float yVelocity, xVelocity;
    public int Switch;
    public int lvlNo;
    public int vehicleNo;
    public bool balanceAx;
    public camAnglesStruct[] camAnglesList = Array.Empty<camAnglesStruct>();
    public int ca_index;

    void Awake()
    {
        Angle_x_r = AngleX;
        vehicleNo = Prefs.GetInt("VehicleNo");
    }

    void Start()
    {
        vehicleNo = Prefs.GetInt("VehicleNo");
        fillViews();
    }

    /// <summary>The views from the target's child 1, as many as both sides have; nothing without a target.</summary>
    private void fillViews()
    {
        if (target == null || target.childCount < 2) return;
        var views = target.GetChild(1);
        int n = Math.Min(cameraSwitchView.Length, views.childCount);
        for (int i = 0; i < n; i++) cameraSwitchView[i] = views.GetChild(i);
    }

    public virtual void SetTarget(Transform t)
    {
        target = t;
        fillViews();
    }

    public void resetCam(float d, float h, float angle)
    {
        distance = d;
        height = h;
        AngleX = angle;
        Angle_x_r = angle;
    }

    public void setAngleX(float angle) => Angle_x_r = angle;

    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Length) Switch = 0;
        switched();
    }

    public void CameraSwitch(int n)
    {
        Switch = n;
        switched();
    }

    private void switched() => rotationSmooth = Switch == 2 && vehicleNo == 0 ? 3f : 1.4f;

    public void ca_changeCamAngle()
    {
        if (camAnglesList.Length == 0) return;
        ca_index = (ca_index + 1) % camAnglesList.Length;
        var preset = camAnglesList[ca_index];
        distance = preset.distance;
        height = preset.height;
        Angle_x_r = preset.AngleX;
    }

    void LateUpdate()
    {
        if (target == null) return;
        if (Switch == 0)
        {
            follow(target);
            return;
        }
        if (Switch - 1 >= cameraSwitchView.Length) return;
        var view = cameraSwitchView[Switch - 1];
        if (view == null) return;
        transform.position = Vector3.MoveTowards(transform.position, view.position, 5.2f * Time.deltaTime);
        transform.rotation = Quaternion.Slerp(transform.rotation, view.rotation, Time.deltaTime * rotationSmooth);
    }

    /// <summary>The follow view: damped yaw behind the target, pulled in to whatever blocks the line of sight.</summary>
    protected virtual void follow(Transform t)
    {
        if (balanceAx) Angle_x_r = AngleX + Mathx.DeltaAngle(0f, t.localEulerAngles.x);
        float yaw = Mathx.SmoothDampAngle(transform.eulerAngles.y, t.eulerAngles.y + yRotation, ref yVelocity, smooth,
            float.PositiveInfinity, Time.deltaTime);
        transform.rotation = Quaternion.Euler(Angle_x_r, yaw, 0f);
        transform.position = pulledIn(t.position + new Vector3(0f, height, 0f), transform.rotation * new Vector3(0f, 0f, -1f));
    }

    /// <summary>The point distance back from the pivot, or the line-of-sight hit when nearer.</summary>
    protected Vector3 pulledIn(Vector3 pivot, Vector3 back)
    {
        float d = Physics.Raycast(pivot, back, out var hit, distance, lineOfSightMask) ? hit.distance : distance;
        return pivot + back * d;
    }

    /// <summary>The camera variants' desktop keys: R reloads the scene, C steps the views.</summary>
    protected void variantKeys()
    {
        if (Input.GetKeyDown(KeyCode.R)) Scenes.LoadScene(Scenes.GetActiveScene().buildIndex);
        if (Input.GetKeyDown(KeyCode.C)) CameraSwitch();
    }
}
