using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>A road barrier's "playEffect" receiver: it flashes white for a moment and counts the flashes.</summary>
public sealed class BoundaryFlash : Behaviour
{
    public MeshRenderer? look;
    public int flashes;

    public void playEffect()
    {
        flashes++;
        if (look != null && look.sharedMaterial != null) StartSequence(flash(look.sharedMaterial));
    }

    private static IEnumerator flash(Material m)
    {
        var was = m.color;
        m.color = Color.white;
        yield return new WaitSeconds(0.25f);
        m.color = was;
    }
}
