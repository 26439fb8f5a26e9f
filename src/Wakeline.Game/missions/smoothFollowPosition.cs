using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The on-foot camera: behind the target along world forward, its height damped; it keeps its rotation.</summary>
public class smoothFollowPosition : Behaviour
{
    public Transform? target;
    public float distance = 9f;
    public float height = 6f;
    public float heightDamping = 5f;

    void LateUpdate()
    {
        if (target == null) return;
        var at = target.position - Vector3.forward * distance;
        float y = Mathx.Lerp(transform.position.y, target.position.y + height, heightDamping * Time.deltaTime);
        transform.position = new Vector3(at.x, y, at.z);
    }
}
