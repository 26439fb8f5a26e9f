using Wakeline.Engine;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// One of a boat's four float probes (the kit's "wheels"): the vehicle kit's float spring at a hull
/// corner, cast down against the water plane and static tops, which also carries the probe's thrust,
/// brake and sideways grip.
/// </summary>
[Serializable]
public class BoatProbe
{
    /// <summary>The probe's top, a point inside the hull.</summary>
    public Transform? point;
    public float radius = 0.4f;
    public float suspensionDistance = 0.5f;
    public float spring = 25000f;
    public float damper = 2000f;
    public float mass = 50f;
    public float wheelDampingRate = 1f;

    /// <summary>Fraction of the sideways velocity removed per second at stiffness 1.</summary>
    public float grip = 8f;

    /// <summary>The sideways force is at most friction × the probe's load.</summary>
    public float friction = 3f;

    [NonSerialized] public float motorTorque;
    [NonSerialized] public float brakeTorque;
    [NonSerialized] public float steerAngle;
    [NonSerialized] public float sidewaysStiffness = 1f;

    [NonSerialized] public bool isGrounded;

    /// <summary>How far the spring is pushed in, in metres.</summary>
    [NonSerialized] public float compression;

    /// <summary>Suspension extension, 0 fully in and 1 fully out (also 1 in the air).</summary>
    [NonSerialized] public float travel = 1f;
    [NonSerialized] public float load;
    [NonSerialized] public Vector3 hitPoint;
    [NonSerialized] public Vector3 hitNormal;
    [NonSerialized] public Collider? hitCollider;
    [NonSerialized] public float forwardSlip;
    [NonSerialized] public float sidewaysSlip;

    /// <summary>Velocity of the probe along its (steered) forward, m/s.</summary>
    [NonSerialized] public float forwardSpeed;

    /// <summary>Spring, thrust, brake and grip forces for one physics step.</summary>
    public void Step(Rigidbody body, float dt, int probeCount)
    {
        if (point == null || dt <= 0f) return;
        var top = point.position;
        var bodyUp = body.transform.up;
        float rest = suspensionDistance + radius;
        isGrounded = Torvane_Float.Press(body, top, bodyUp, rest, spring, damper, true, Torvane_Float.GroundLayers,
            out compression, out load, out var hit);
        hitPoint = hit.point;
        hitNormal = hit.normal;
        hitCollider = hit.collider;
        if (!isGrounded)
        {
            travel = 1f;
            forwardSlip = sidewaysSlip = 0f;
            forwardSpeed = Vector3.Dot(body.GetPointVelocity(top), body.transform.forward);
            return;
        }
        travel = Mathx.Clamp01(1f - compression / rest);

        // the probe's frame on the surface, turned by its steer angle
        var forward = Quaternion.AngleAxis(steerAngle, bodyUp) * body.transform.forward;
        forward = Vector3.ProjectOnPlane(forward, hitNormal).normalized;
        var side = Vector3.Cross(hitNormal, forward);
        var v = body.GetPointVelocity(top);
        forwardSpeed = Vector3.Dot(v, forward);
        float sideSpeed = Vector3.Dot(v, side);
        float share = body.mass / MathF.Max(1, probeCount);

        float drive = motorTorque / radius;
        if (brakeTorque > 0f && MathF.Abs(forwardSpeed) > 1e-3f)
        {
            float stop = MathF.Min(brakeTorque / radius, MathF.Abs(forwardSpeed) * share / dt);
            drive -= MathF.Sign(forwardSpeed) * stop;
        }

        float fraction = Mathx.Clamp01(sidewaysStiffness * grip * dt);
        float lateral = -sideSpeed * share * fraction / dt;
        float maxLateral = friction * load;
        lateral = Mathx.Clamp(lateral, -maxLateral, maxLateral);
        body.AddForceAtPosition(forward * drive + side * lateral, top);

        sidewaysSlip = sideSpeed / MathF.Max(MathF.Abs(forwardSpeed), 1f);
        forwardSlip = 0f;
    }
}
