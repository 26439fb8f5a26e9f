using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The on-foot follow camera: behind the target along world forward at a damped height; it keeps its own rotation.</summary>
public class smoothFollowPosition : Behaviour
{
    public Transform? target;
    public float distance = 6f;
    public float height = 5f;
    public float heightDamping = 2f;
    public Transform? targetPlayer;
    public bool changePlayerYwrtCamera;

    void LateUpdate()
    {
        if (target == null) return;
        float y = Mathx.LerpUnclamped(transform.position.y, target.position.y + height, Mathx.Clamp01(heightDamping * Time.deltaTime));
        var p = target.position - Vector3.forward * distance;
        p.y = y;
        transform.position = p;
        if (changePlayerYwrtCamera && targetPlayer != null)
            targetPlayer.rotation = Quaternion.Euler(0f, transform.eulerAngles.y, 0f);
    }
}
