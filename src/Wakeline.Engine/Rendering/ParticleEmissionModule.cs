namespace Wakeline.Engine;

/// <summary>How many particles a playing system emits: per second, and per unit its object moves.</summary>
[Serializable]
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    public float rateOverTime = 10f;
    public float rateOverDistance;
}
