using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Sets its object's scale once from a box collider's half-size.</summary>
public class scalerByRef : Behaviour
{
    public BoxCollider? bc;

    void Start()
    {
        if (bc != null) transform.localScale = bc.bounds.extents;
    }
}
