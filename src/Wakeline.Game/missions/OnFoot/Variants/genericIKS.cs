/*
 * Drives head and hand IK straight from scene objects, without working copies. The animator's IK
 * callback does all the work: it either clears the look and hand weights or passes each assigned
 * object's pose on at full weight, with hand() serving both sides.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A one-layer IK sample: with ikActive the head looks at lookObj and the hands go to their objects at full weight, else every weight is 0.</summary>
public class genericIKS : Behaviour
{
    public Animator? animator;
    public bool ikActive;
    public Transform? rightHandObj, leftHandObj, lookObj;
    public float maxRotThreshold, minRotThreshold;
    public Vector3 lhRot, rhRot;
    public Transform? lh, rh;

    void Start()
    {
        if (animator == null) animator = GetComponent<Animator>();
    }

    void OnAnimatorIK(int layer)
    {
        if (animator == null) return;
        // The weights are cleared explicitly so that the hands and head go back to the plain
        // animation.
        if (!ikActive)
        {
            animator.SetLookAtWeight(0f);
            foreach (var g in new[] { AvatarIKGoal.RightHand, AvatarIKGoal.LeftHand })
            {
                animator.SetIKPositionWeight(g, 0f);
                animator.SetIKRotationWeight(g, 0f);
            }
            return;
        }
        if (lookObj != null)
        {
            animator.SetLookAtWeight(1f);
            animator.SetLookAtPosition(lookObj.position);
        }
        hand(AvatarIKGoal.RightHand, rightHandObj);
        hand(AvatarIKGoal.LeftHand, leftHandObj);
    }

    private void hand(AvatarIKGoal g, Transform? at)
    {
        // A hand without an object is skipped, which leaves its weights as they were last set.
        if (at == null || animator == null) return;
        animator.SetIKPositionWeight(g, 1f);
        animator.SetIKRotationWeight(g, 1f);
        animator.SetIKPosition(g, at.position);
        animator.SetIKRotation(g, at.rotation);
    }
}
