using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Remembers its particle scale at the first frame; nothing else.</summary>
public class ParticleSystemScaler : Behaviour
{
    public float particlesScale = 1f;
    public float oldScale;

    void Start() => oldScale = particlesScale;
}
