using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>On a boat model: the handling it gives the physics boat that puts it on.</summary>
public sealed class BoatTuning : Behaviour
{
    public float topSpeed = 110f;
    public float torque = 1100f;
    public float grip = 28f;

    void Awake()
    {
        var boat = GetComponentInParent<Torvane_CarControllerV3>();
        if (boat == null) return;
        boat.maxspeed = topSpeed;
        boat.engineTorque = torque;
        boat.turnGrip = grip;
    }
}
