using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Circles at radius in the plane z = −10, looking at the target when set.</summary>
public class CameraLookAt : Behaviour
{
    public float radius = 10f;
    public float vel = 5f;
    public Transform? target;

    void Update()
    {
        float a = Time.time * vel;
        transform.position = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), -10f);
        if (target != null) transform.LookAt(target);
    }
}
