using Wakeline.Engine;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// Puts a rider on a kit vehicle: on the seat, head turning with the steering, hands and feet on their
/// targets. A limb pair takes its targets only when both are set.
/// </summary>
public class IKRacer : Behaviour
{
    public bool enableIK = true;
    public Car_Controller? car_controller;
    public Motorbike_Controller? bike_controller;
    public Torvane_CarControllerV3? torvane_controller;
    public Transform? rightHandTarget, leftHandTarget, leftFootTarget, rightFootTarget, driverLookTarget;
    public Vector3 seatPosition;
    public bool usePosTransform;
    public Transform? seatPosTransform;
    public float initialDriverLookX;
    public float steer;

    /// <summary>The weights of the last IK pass: look, hands, feet (0 or 1).</summary>
    [NonSerialized] public float lookWeight, handWeight, footWeight;

    void Awake()
    {
        var root = transform.root;
        car_controller = root.GetComponent<Car_Controller>();
        bike_controller = root.GetComponent<Motorbike_Controller>();
        torvane_controller = root.GetComponent<Torvane_CarControllerV3>();
        if (driverLookTarget != null) initialDriverLookX = driverLookTarget.localPosition.x;
    }

    void Update()
    {
        transform.localPosition = usePosTransform && seatPosTransform != null ? seatPosTransform.localPosition : seatPosition;
        if (car_controller != null) steer = car_controller.steerInput;
        if (bike_controller != null) steer = bike_controller.steerInput;
        if (torvane_controller != null) steer = torvane_controller.steerInput;
        if (driverLookTarget == null) return;
        var p = driverLookTarget.localPosition;
        p.x = LookX(p.x, initialDriverLookX, steer, Time.deltaTime);
        driverLookTarget.localPosition = p;
    }

    void LateUpdate() => IKPass();

    /// <summary>The look target's sideways place after one frame toward the rest place plus the steering.</summary>
    public static float LookX(float x, float rest, float steer, float dt) => Mathx.Lerp(x, rest + steer, Mathx.Clamp(dt * 3f, 0f, 1f));

    public void IKPass()
    {
        if (!enableIK)
        {
            lookWeight = handWeight = footWeight = 0f;
            return;
        }
        lookWeight = driverLookTarget != null ? 1f : 0f;
        handWeight = leftHandTarget != null && rightHandTarget != null ? 1f : 0f;
        footWeight = leftFootTarget != null && rightFootTarget != null ? 1f : 0f;
    }
}
