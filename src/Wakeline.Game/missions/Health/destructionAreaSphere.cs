using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An attack volume: damages the targets (layer 21) that stay inside it.</summary>
public class destructionAreaSphere : Behaviour
{
    public const int TargetLayer = 21;

    public bool simpleAtt;
    public float simpleDamage = 0.5f;

    void OnTriggerStay(Collider other)
    {
        if (simpleAtt)
        {
            var h = Target(other);
            if (h != null) h.damage(simpleDamage);
            gameObject.SetActive(false);
            return;
        }
        var t = Target(other);
        if (t != null) t.damage(2f);
    }

    /// <summary>The health of a layer-21 collider's object or body, or none.</summary>
    public static healthScript? Target(Collider other)
    {
        if (other.gameObject.layer != TargetLayer) return null;
        var h = other.GetComponentInParent<healthScript>();
        return h != null ? h : null;
    }
}
