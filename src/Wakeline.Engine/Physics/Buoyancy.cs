namespace Wakeline.Engine;

/// <summary>
/// Floats the body on this object on the water plane: an upward force in proportion to how deep a box
/// of <see cref="size"/> around <see cref="center"/> sits under the surface, with some damping.
/// </summary>
public sealed class Buoyancy : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.one;
    public float waterDensity = 1000f;

    /// <summary>Fraction of the velocity removed per second when fully under.</summary>
    public float damping = 6f;

    private void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb == null || rb.isKinematic) return;
        var module = PhysicsModule.Current;
        WaterPlane? water = null;
        foreach (var w in module.waters)
            if (w.Live) { water = w; break; }
        if (water is null) return;

        var scale = transform.lossyScale;
        float height = MathF.Abs(size.y * scale.y);
        if (height <= 0f) return;
        float bottom = transform.TransformPoint(center).y - height * 0.5f;
        float submerged = Mathx.Clamp01((water.height - bottom) / height);
        if (submerged <= 0f) return;
        float volume = MathF.Abs(size.x * scale.x * size.z * scale.z) * height;
        var g = module.gravity;
        rb.AddForce(-g * (waterDensity * volume * submerged));
        rb.AddForce(-rb.velocity * (damping * submerged), ForceMode.Acceleration);
        rb.AddTorque(-rb.angularVelocity * (damping * submerged), ForceMode.Acceleration);
    }
}
