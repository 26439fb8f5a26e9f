using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Looks at the target each physics step: at once (def), blended through a pivot (t1), or not at all (t2).</summary>
public class lookAtTargetZ : Behaviour
{
    public enum LookType { def = 0, t1 = 1, t2 = 2 }

    public LookType type;
    public float speed;
    public Transform? target;

    private Transform? pivot;

    void Start()
    {
        if (type != LookType.t1) return;
        pivot = new SceneObject("LookPivot").transform;
        pivot.SetParent(transform, false);
    }

    void FixedUpdate()
    {
        if (target == null) return;
        switch (type)
        {
            case LookType.def:
                transform.LookAt(target);
                break;
            case LookType.t1:
                if (pivot == null) return;
                pivot.LookAt(target);
                transform.rotation = Quaternion.Slerp(transform.rotation, pivot.rotation, speed * 0.01f);
                break;
        }
    }
}
