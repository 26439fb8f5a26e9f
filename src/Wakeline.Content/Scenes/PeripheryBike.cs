using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Turns a motorbike on the spot at a steady rate, the bars turned into the turn.</summary>
public sealed class PeripheryBike : Behaviour
{
    public float turnRate = 0.45f;

    void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>();
        var bike = GetComponent<Motorbike_Controller>();
        if (body == null || bike == null) return;
        bike.steerInput = 0.8f;
        body.angularVelocity = new Vector3(0f, turnRate, 0f);
        body.velocity = Vector3.zero;
        // on its spot: the bike's downforce has no ground to push against here
        if (transform.position != Vector3.zero) transform.position = Vector3.zero;
    }
}
