using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Moves with the device tilt and logs the two values.</summary>
public class TiltControl : Behaviour
{
    public float speed = 10f;

    void Update()
    {
        var a = Input.acceleration;
        var dir = new Vector3(-a.y, 0f, a.x);
        if (dir.sqrMagnitude > 1f) dir.Normalize();
        transform.Translate(dir * Time.deltaTime * speed);
        Log.Info("x value" + dir.x);
        Log.Info("z value" + dir.z);
    }
}
