using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Chain pieces it passes through ("chainPH" with a mesh renderer) turn see-through.</summary>
public class ChainWork_hidePieces : Behaviour
{
    public Material? transparentMaterial;

    void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("chainPH")) return;
        var r = other.GetComponent<MeshRenderer>();
        if (r != null) r.sharedMaterial = transparentMaterial;
    }
}
