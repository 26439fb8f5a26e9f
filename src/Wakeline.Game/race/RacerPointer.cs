using Wakeline.Engine;

namespace Tarnel;

/// <summary>A racer's marker high over its boat, turned with it: what the overhead minimap camera shows of the racer.</summary>
public class RacerPointer : Behaviour
{
    public Transform? target;
    public float height = 25f;
    public float wantedHeight;

    void Start()
    {
        if (target != null) wantedHeight = target.position.y + height;
    }

    void Update()
    {
        if (target == null) return;
        var p = target.position;
        transform.position = new Vector3(p.x, wantedHeight, p.z);
        transform.rotation = Quaternion.Euler(0f, target.eulerAngles.y, 0f);
    }
}
