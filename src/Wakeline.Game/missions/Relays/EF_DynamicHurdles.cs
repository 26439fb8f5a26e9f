using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Every few frames gives the loose objects on the hurdle layer around it a sleeping rigid body, so they can be knocked over.</summary>
public class EF_DynamicHurdles : Behaviour
{
    public float radius = 1f;
    public float length = 1f;
    public int detectAfterFrames = 10;
    public LayerMask detectLayer;
    public Color visColor = Color.red;

    private int frames;

    void Update()
    {
        frames++;
        if (frames <= detectAfterFrames) return;
        frames = 0;
        foreach (var hit in Physics.SphereCastAll(transform.position, radius, transform.forward, 0.0001f, detectLayer))
        {
            var go = hit.collider.gameObject;
            if (go.GetComponent<Rigidbody>() != null) continue;
            go.AddComponent<Rigidbody>().Sleep();
        }
    }
}
