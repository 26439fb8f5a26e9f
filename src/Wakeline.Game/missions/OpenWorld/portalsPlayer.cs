using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>On the player: a portal moves it in front of its partner, then rests for <see cref="delay"/> seconds; water drowns it.</summary>
public class portalsPlayer : Behaviour
{
    public bool once;
    public float delay = 3f;
    public float frontDist = 1f;

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("water"))
        {
            Invoke(nameof(drowned), 0.12f);
            return;
        }
        var portals = portalScript.instance;
        if (portals == null) return;
        var partner = portals.findAnother(other.transform);
        if (partner == null || once) return;
        once = true;
        transform.position = partner.position + partner.forward * frontDist;
        Invoke(nameof(onceFalse), delay);
    }

    public void onceFalse() => once = false;

    private void drowned()
    {
        Log.Info("drowned");
        var gm = KX_GameplayManager.instance;
        if (gm != null) gm.LevelFailed(KX_GameplayManager.failiures.drowned);
    }
}
