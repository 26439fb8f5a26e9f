/*
 * Enabling sets act and prepares a helper pivot beside the arrow; Update aims that pivot at the
 * target and copies only its yaw, so the arrow stays flat.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A ground arrow that turns (yaw only) toward the navigation target once switched on.</summary>
public class directionArrowMod : Behaviour
{
    public Transform? target;
    public Transform? toLock;
    public bool act;
    public Transform? tr;

    public void enableDirectionNavigation(Transform t)
    {
        target = t;
        enableDirectionNavigation();
    }

    public void enableDirectionNavigation()
    {
        act = true;
        if (toLock == null) return;
        toLock.gameObject.SetActive(true);
        if (target == null) return;
        if (tr == null)
        {
            tr = new SceneObject("ArrowPivot").transform;
            // Sharing the arrow's parent makes the pivot's local yaw valid for the arrow too.
            tr.SetParent(toLock.parent, false);
        }
        // Set only here, so call again if the arrow moves within its parent.
        tr.localPosition = toLock.localPosition;
    }

    void Update()
    {
        if (!act || tr == null || target == null || toLock == null) return;
        tr.LookAt(target.position);
        toLock.localRotation = Quaternion.Euler(0f, tr.localEulerAngles.y, 0f);
    }
}
