using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Holds a ragdoll still: every body below it kinematic, except the listed ones, which stay dynamic.</summary>
public class ragdollContr : Behaviour
{
    public Rigidbody?[] exceptionBodies = Array.Empty<Rigidbody?>();

    void Start()
    {
        foreach (var body in GetComponentsInChildren<Rigidbody>(true))
            body.isKinematic = Array.IndexOf(exceptionBodies, body) < 0;
    }
}
