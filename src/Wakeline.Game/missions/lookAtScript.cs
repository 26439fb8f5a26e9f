using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Turns its object to face the target every frame, about the vertical only.</summary>
public class lookAtScript : Behaviour
{
    public Transform? target;

    void LateUpdate()
    {
        if (target == null) return;
        var d = target.position - transform.position;
        d.y = 0f;
        if (d.sqrMagnitude > 0.0001f) transform.rotation = Quaternion.LookRotation(d);
    }
}
