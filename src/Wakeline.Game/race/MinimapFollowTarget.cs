/*
 * Places a transform above its target in LateUpdate, looking up the object tagged Player when no
 * target is set and waiting while there is none.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>Follows the player from above: its heading, and its position raised to a height.</summary>
public class MinimapFollowTarget : Behaviour
{
    public Transform? target;
    public float height = 100f;
    public bool followPosition = true;
    public bool followRotation = true;

    void LateUpdate()
    {
        if (target == null)
        {
            var player = SceneObject.FindWithTag("Player");
            if (player == null) return;
            target = player.transform;
        }
        // Only the heading is copied; the transform keeps its own x and z angles, including any
        // downward tilt.
        if (followRotation) transform.rotation = Quaternion.Euler(transform.eulerAngles.x, target.eulerAngles.y, transform.eulerAngles.z);
        if (followPosition)
        {
            var p = target.position;
            transform.position = new Vector3(p.x, height, p.z);
        }
    }
}
