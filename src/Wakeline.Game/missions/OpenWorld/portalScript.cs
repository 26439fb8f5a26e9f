/*
 * Keeps the portal pairs and finds a portal's partner for portalsPlayer, through one static
 * instance.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The scene's portal pairs: entry i of each list.</summary>
public class portalScript : Behaviour
{
    public static portalScript? instance;

    public Transform?[] listFirst = Array.Empty<Transform?>();
    public Transform?[] listSecond = Array.Empty<Transform?>();

    static portalScript()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        // The first instance stays; a later one removes its whole object.
        if (instance == null) instance = this;
        else Destroy(gameObject);
    }

    /// <summary>
    /// Works in both directions. Entries beyond the shorter list have no partner and are ignored,
    /// and null tells portalsPlayer that the collider it touched is no portal.
    /// </summary>
    public Transform? findAnother(Transform portal)
    {
        int n = Math.Min(listFirst.Length, listSecond.Length);
        for (int i = 0; i < n; i++)
        {
            if (listFirst[i] == portal) return listSecond[i];
            if (listSecond[i] == portal) return listFirst[i];
        }
        return null;
    }
}
