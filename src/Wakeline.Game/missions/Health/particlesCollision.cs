using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Particle hits along the emission: every physics step while its particle system emits, whatever a sphere swept
/// forward over reach overlaps gets "damage".
/// </summary>
public class particlesCollision : Behaviour
{
    public int currentIndex;
    public ParticleSystem?[] particles_ = Array.Empty<ParticleSystem?>();
    public List<Collider> collisionEvents = new();
    public float reach = 3f;
    public float radius = 0.6f;
    public LayerMask mask = -1;

    private ParticleSystem? own;

    void Start()
    {
        own = GetComponent<ParticleSystem>();
        if (currentIndex >= 0 && currentIndex < particles_.Length) particles_[currentIndex] = own;
    }

    void FixedUpdate()
    {
        if (own == null || !own.isEmitting) return;
        collisionEvents.Clear();
        var forward = transform.forward;
        for (float d = radius; d <= reach + 0.001f; d += radius)
            foreach (var c in Physics.OverlapSphere(transform.position + forward * d, radius, mask, QueryTriggerInteraction.Ignore))
                if (c.gameObject != gameObject && !collisionEvents.Contains(c)) collisionEvents.Add(c);
        foreach (var c in collisionEvents) c.gameObject.SendMessage("damage", SendMessageOptions.DontRequireReceiver);
    }
}
