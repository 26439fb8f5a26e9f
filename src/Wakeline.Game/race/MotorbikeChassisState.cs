using Wakeline.Engine;

namespace Tarnel;

/// <summary>A motorbike chassis's local rotation at one physics step.</summary>
public struct MotorbikeChassisState
{
    public Quaternion chassisRot;
}
