using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Turns each child to face the target.</summary>
public class FaceTowardsCamera : Behaviour
{
    public Transform? target;

    void Update()
    {
        if (target == null) return;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).LookAt(target);
    }
}
