using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An arrow that looks at its target.</summary>
public class lookAtScript : Behaviour
{
    public Transform? target;

    void Update()
    {
        if (target != null) transform.LookAt(target.position);
    }
}
