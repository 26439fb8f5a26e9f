using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Rides a motorbike round a circle at a steady pace, steering into the turn.</summary>
public sealed class PeripheryBike : Behaviour
{
    public float speed = 9f;
    public float turnRate = 0.55f;

    void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        var bike = GetComponent<Motorbike_Controller>();
        if (body == null || bike == null) return;
        bike.steerInput = 0.8f;
        body.angularVelocity = new Vector3(0f, turnRate, 0f);
        body.velocity = transform.forward * speed;
    }
}
