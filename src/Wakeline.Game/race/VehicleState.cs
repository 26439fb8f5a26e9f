using Wakeline.Engine;

namespace Tarnel;

/// <summary>One racer's pose, motion and inputs at one physics step, as the replay and the ghost record them.</summary>
public struct VehicleState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public float Throttle, Brake, Handbrake, Steer;
}
