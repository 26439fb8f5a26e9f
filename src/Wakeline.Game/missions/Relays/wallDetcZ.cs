using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Keeps a camera behind its parent at distance, pulled in to whatever blocks the view, blended by smooth.</summary>
public class wallDetcZ : Behaviour
{
    public Transform? target;
    public Vector3 pivotOffset = new(0f, 0f, -2f);
    public float distance = 5f;
    public float smooth = 10f;
    public LayerMask lineOfSightMask;

    void Start() => target = transform.parent;

    void LateUpdate()
    {
        if (target == null) return;
        var back = transform.rotation * Vector3.back;
        float d = Physics.Raycast(target.position, back, out var hit, distance, lineOfSightMask) ? hit.distance : distance;
        transform.position = Vector3.Lerp(transform.position, target.position + back * d, Mathx.Clamp01(smooth * Time.deltaTime));
    }
}
