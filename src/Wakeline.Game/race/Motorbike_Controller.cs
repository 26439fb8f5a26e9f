using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The kit's two-wheeled controller: the boat controller's driving surface (inputs, speed, gears, nitro,
/// controllable) with a chassis that leans into turns and a speed cap while reversing. The body never rolls;
/// the lean is only the chassis model's.
/// </summary>
public class Motorbike_Controller : Behaviour
{
    public enum SpeedUnit
    {
        MPH = 0,
        KPH = 1,
    }

    public SpeedUnit _speedUnit = SpeedUnit.MPH;
    public Transform? frontWheelTransform, rearWheelTransform;
    public float forwardSlipLimit = 0.4f;
    public float sidewaySlipLimit = 0.35f;
    public float engineTorque = 1000f;
    public float brakeTorque = 1000f;
    public float maxSteerAngle = 30f;
    public float topSpeed = 150f;
    public float boost = 2000f;
    public float currentSpeed;
    public float currentSteerAngle;
    public float brakeForce = 8000f;
    public int numberOfGears = 6;
    public int currentGear;
    public List<float> gearSpeeds = new();
    public Rigidbody? rigid;
    public Vector3 centerOfMass;
    public float downforce = 100f;
    public float leanAmount = 60f;
    public float maxLeanAngle = 40f;
    public float leanDamping = 2.5f;
    public float lean;
    public float steerHelper = 0.5f;
    public float traction = 0.5f;
    public bool controllable;
    public bool reversing;
    public bool enableSlipstream;
    public bool enableNitro;
    public bool usingNitro;
    public bool onPenaltySurface;
    public SceneObject? chassis, handlebars, brakelightGroup, nitroGroup;
    public float speedLimit;
    public Vector3 velocityDir;
    public float currentRotation;
    public float topspeedCache;
    public float nitroCapacity = 1f;
    public float motorInput;
    public float brakeInput;
    public float steerInput;

    /// <summary>Set on a ghost or during a replay: the chassis follows the recording instead of leaning.</summary>
    [NonSerialized] public bool followsRecording;

    /// <summary>Wheel mass, suspension spring and damper of each wheel (the boat controller's are 50, 25000, 2000).</summary>
    public const float WheelMass = 150f, WheelSpring = 60000f, WheelDamper = 4500f;

    public const float ReverseSpeedCap = 10f;

    void Start()
    {
        if (rigid == null) rigid = GetComponent<Rigidbody>();
        if (rigid != null)
        {
            rigid.centerOfMass = centerOfMass;
            rigid.constraints = RigidbodyConstraints.FreezeRotationZ;
            rigid.drag = 0.01f;
            rigid.angularDrag = 0f;
            rigid.maxAngularVelocity = 2f;
        }
        topspeedCache = topSpeed;
        if (controllable && RaceManager.instance != null) controllable = false;
    }

    void FixedUpdate()
    {
        if (rigid == null) return;
        velocityDir = transform.InverseTransformDirection(rigid.velocity);
        currentSpeed = Mathx.RoundToInt(rigid.velocity.magnitude * (_speedUnit == SpeedUnit.KPH ? 3.6f : 2.237f));
        reversing = brakeInput > 0f && velocityDir.z <= 0.01f;
        speedLimit = SpeedLimit(reversing, topSpeed);
        if (controllable) currentSteerAngle = SteerAngle(maxSteerAngle, currentSpeed, topSpeed, steerInput);
        if (currentSpeed > speedLimit)
            rigid.velocity = rigid.velocity.normalized * (speedLimit / (_speedUnit == SpeedUnit.KPH ? 3.6f : 2.237f));
        rigid.AddForce(-transform.up * downforce * rigid.velocity.magnitude);
        if (chassis == null || followsRecording) return;
        var spin = transform.InverseTransformDirection(rigid.angularVelocity).y;
        lean = Lean(lean, leanAmount, maxLeanAngle, leanDamping, spin, velocityDir.z > 0f, Time.deltaTime);
        var local = chassis.transform.localEulerAngles;
        chassis.transform.localRotation = Quaternion.Euler(0f, local.y, lean);
        var angles = transform.eulerAngles;
        transform.rotation = Quaternion.Euler(angles.x, angles.y, 0f);
        rigid.centerOfMass = Vector3.Scale(centerOfMass, transform.localScale);
    }

    /// <summary>The lean after one step toward amount × turn rate, opposite ways going forward and back, within ±max.</summary>
    public static float Lean(float lean, float amount, float max, float damping, float turnRate, bool forward, float dt)
    {
        float target = amount * (forward ? -1f : 1f) * turnRate;
        return Mathx.Clamp(Mathx.Lerp(lean, target, dt * damping), -max, max);
    }

    /// <summary>The front wheel's angle: the full angle at a standstill, half of it at three times the top speed.</summary>
    public static float SteerAngle(float maxSteer, float speed, float topSpeed, float steer)
    {
        float angle = Mathx.Lerp(maxSteer, maxSteer / 2f, speed / (3f * topSpeed));
        return Mathx.Clamp(angle * steer, -maxSteer, maxSteer);
    }

    public static float SpeedLimit(bool reversing, float topSpeed) => reversing ? ReverseSpeedCap : topSpeed;
}
