using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Turns about up at 100 degrees a second from its start angles.</summary>
public class Rotate : Behaviour
{
    private Vector3 angle;

    void Start() => angle = transform.eulerAngles;

    void Update()
    {
        angle.y += 100f * Time.deltaTime;
        transform.eulerAngles = angle;
    }
}
