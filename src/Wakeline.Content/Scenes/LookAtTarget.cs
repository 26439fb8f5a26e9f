using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Turns its object toward a target every frame: a rider's head toward the look target.</summary>
public sealed class LookAtTarget : Behaviour
{
    public Transform? target;

    void LateUpdate()
    {
        if (target != null) transform.LookAt(target.position);
    }
}
