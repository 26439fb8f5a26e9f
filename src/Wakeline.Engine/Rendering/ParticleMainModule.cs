namespace Wakeline.Engine;

/// <summary>The main settings of a particle system: what a new particle starts with, and the run.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Length of one run, in seconds.</summary>
    public float duration = 5f;

    /// <summary>Start a new run after each one; otherwise emission ends after <see cref="duration"/>.</summary>
    public bool loop = true;

    public float startLifetime = 5f;
    public float startSpeed = 5f;
    public float startSize = 1f;
    public Color startColor = Color.white;

    /// <summary>Share of the physics gravity that pulls the particles.</summary>
    public float gravityModifier;

    public int maxParticles = 1000;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
}
