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
        // on the floor: the bike's downforce has no ground to push against here
        var p = transform.position;
        if (p.y != 0f) transform.position = new Vector3(p.x, 0f, p.z);
    }
}
