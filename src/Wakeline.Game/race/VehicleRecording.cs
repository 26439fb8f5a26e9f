using Wakeline.Engine;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>Takes a racer's state from its controllers and puts a recorded one back, for the replay and the ghost.</summary>
public static class VehicleRecording
{
    /// <summary>One state per controller present, in the order boat, motorbike, vehicle kit; a chassis state on a motorbike.</summary>
    public static void Record(Transform racer, Car_Controller? car, Motorbike_Controller? bike, Torvane_CarControllerV3? kit,
        Transform? chassis, List<VehicleState> states, List<MotorbikeChassisState> chassisStates)
    {
        if (car != null) states.Add(Of(racer, car.motorInput, car.brakeInput, car.handbrakeInput, car.steerInput));
        if (bike != null)
        {
            states.Add(Of(racer, bike.motorInput, bike.brakeInput, 0f, bike.steerInput));
            if (chassis != null) chassisStates.Add(new MotorbikeChassisState { chassisRot = chassis.localRotation });
        }
        if (kit != null) states.Add(Of(racer, kit.gasInput, kit.brakeInput, kit.handbrakeInput, kit.steerInput));
    }

    private static VehicleState Of(Transform racer, float throttle, float brake, float handbrake, float steer)
    {
        var body = racer.GetComponent<Rigidbody>();
        return new VehicleState
        {
            Position = racer.position,
            Rotation = racer.rotation,
            Velocity = body != null ? body.velocity : Vector3.zero,
            AngularVelocity = body != null ? body.angularVelocity : Vector3.zero,
            Throttle = throttle,
            Brake = brake,
            Handbrake = handbrake,
            Steer = steer,
        };
    }

    /// <summary>
    /// The state onto the racer: by physics moves on a dynamic body, or set directly on a kinematic one; then the
    /// velocities and the inputs, so engines and effects follow the recording.
    /// </summary>
    public static void Apply(Transform racer, in VehicleState s, bool physicsMoves,
        Car_Controller? car, Motorbike_Controller? bike, Torvane_CarControllerV3? kit)
    {
        var body = racer.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = !physicsMoves;
            if (physicsMoves)
            {
                body.MovePosition(s.Position);
                body.MoveRotation(s.Rotation);
            }
            else
            {
                racer.position = s.Position;
                racer.rotation = s.Rotation;
            }
            body.velocity = s.Velocity;
            body.angularVelocity = s.AngularVelocity;
        }
        else
        {
            racer.position = s.Position;
            racer.rotation = s.Rotation;
        }
        if (car != null)
        {
            car.motorInput = s.Throttle;
            car.brakeInput = s.Brake;
            car.handbrakeInput = s.Handbrake;
            car.steerInput = s.Steer;
        }
        if (bike != null)
        {
            bike.motorInput = s.Throttle;
            bike.brakeInput = s.Brake;
            bike.steerInput = s.Steer;
        }
        if (kit != null)
        {
            kit.gasInput = s.Throttle;
            kit.brakeInput = s.Brake;
            kit.handbrakeInput = s.Handbrake;
            kit.steerInput = s.Steer;
        }
    }
}
