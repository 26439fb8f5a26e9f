using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Spins each tyre about x by speed degrees a frame (frame-rate bound: the scenes run at 60 fps).</summary>
public class wheelGhumao : Behaviour
{
    public Transform?[] tires = Array.Empty<Transform?>();
    public float speed;
    public bool x_axis;

    void Update()
    {
        foreach (var t in tires)
        {
            if (t == null) continue;
            var e = t.localEulerAngles;
            t.localEulerAngles = new Vector3(e.x + speed, e.y, e.z);
        }
    }
}
