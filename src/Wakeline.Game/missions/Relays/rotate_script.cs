using Wakeline.Engine;

namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>Turns about up by <see cref="speed"/> degrees a frame, changing direction every <see cref="rotationChange"/> seconds.</summary>
public class rotate_script : Behaviour
{
    public float speed = 0.1f;
    public float rotationChange = 5f;

    private float clock;

    void Update()
    {
        transform.Rotate(Vector3.up, speed);
        clock += Time.deltaTime;
        if (clock < rotationChange) return;
        clock -= rotationChange;
        speed = -speed;
    }
}
#pragma warning restore CS8981
