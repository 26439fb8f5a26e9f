/*
 * Holds a character's head, hands and feet at target transforms during the animator's IK pass.
 * Awake makes a working copy of each hand and foot target, and ikPass sends the copies' poses and
 * the weights to the animator. The class has no IK callback of its own:
 * playerTriggers.OnAnimatorIK calls ikPass. With lateUpdateCheck on, LateUpdate also draws the
 * left hand bone towards its copy.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Poses head, hands and feet in the animator's IK pass at working copies of the limb targets, which other code may move.</summary>
public class GenericIks : Behaviour
{
    public Animator? animator;
    public bool ikActive = true;
    public float positionWeightHands = 1f, rotationWeightHands = 1f;
    public Transform? leftHandIK, rightHandIK;
    public float positionWeightFoots = 1f, rotationWeightFoots = 1f;
    public Transform? leftFootIK, rightFootIK;
    public float lookAtWeight = 1f;
    public Transform? HEAD_IK;
    public bool MAINPLAYER;
    public Transform? LHI, RHI, LFI, RFI;
    public bool lateUpdateCheck;
    public Transform? l, r;

    void Awake()
    {
        if (animator == null) animator = GetComponentInParent<Animator>();
        if (leftHandIK != null) LHI = clone(leftHandIK);
        if (rightHandIK != null) RHI = clone(rightHandIK);
        if (leftFootIK != null) LFI = clone(leftFootIK);
        if (rightFootIK != null) RFI = clone(rightFootIK);
    }

    /// <summary>
    /// The copy shares the source's parent, so equal local values put it at the same world pose and
    /// it keeps following that parent. Moving the copy leaves the source as the untouched rest
    /// pose.
    /// </summary>
    private static Transform clone(Transform source)
    {
        var go = new SceneObject(source.name + "_(CLONE)");
        var t = go.transform;
        t.SetParent(source.parent, false);
        t.localPosition = source.localPosition;
        t.localRotation = source.localRotation;
        t.localScale = source.localScale;
        return t;
    }

    public void setAnim(Animator a) => animator = a;

    public void changePlayer() { }

    public void ikPass(int layer)
    {
        // Switched off, this writes nothing to the animator, not even zero weights.
        if (!ikActive || animator == null) return;
        if (HEAD_IK != null)
        {
            animator.SetLookAtWeight(lookAtWeight);
            animator.SetLookAtPosition(HEAD_IK.position);
        }
        goal(AvatarIKGoal.LeftHand, LHI, positionWeightHands, rotationWeightHands);
        goal(AvatarIKGoal.RightHand, RHI, positionWeightHands, rotationWeightHands);
        goal(AvatarIKGoal.LeftFoot, LFI, positionWeightFoots, rotationWeightFoots);
        goal(AvatarIKGoal.RightFoot, RFI, positionWeightFoots, rotationWeightFoots);
    }

    private void goal(AvatarIKGoal g, Transform? at, float positionWeight, float rotationWeight)
    {
        // A limb without a target has no copy, and its weights stay as they are.
        if (at == null || animator == null) return;
        animator.SetIKPositionWeight(g, positionWeight);
        animator.SetIKRotationWeight(g, rotationWeight);
        animator.SetIKPosition(g, at.position);
        animator.SetIKRotation(g, at.rotation);
    }

    void LateUpdate()
    {
        if (!lateUpdateCheck || LHI == null || animator == null) return;
        if (l == null) l = animator.GetBoneTransform(HumanBodyBones.LeftHand);
        // Closes part of the gap each frame, about 0.033 of it at 60 frames per second. The clamp
        // stops a frame longer than half a second from overshooting the target.
        if (l != null) l.position = Vector3.Lerp(l.position, LHI.position, Mathx.Clamp01(2f * Time.deltaTime));
    }
}
