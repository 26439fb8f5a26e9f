/*
 * Checks the inverse kinematics pass of the animator on a two-bone arm and a head. Rig builds the
 * bones and an animator whose only layer has the pass switched on, and Goals answers the engine's
 * callback by handing over targets and weights. A test sets the fields of Goals, runs frames and
 * then reads the bone transforms. The collection keeps these tests from running alongside others
 * in it.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Animation;

[Collection(EngineStaticsCollection.Name)]
public class AnimatorIKTests
{
    /// <summary>
    /// Nothing here calls OnAnimatorIK; the engine does, during a frame, so goals must be set
    /// before the frames run. One weight drives hand position, hand rotation and look together.
    /// </summary>
    private sealed class Goals : Behaviour
    {
        public Vector3 hand;
        public Vector3 look;
        public float weight = 1f;
        public int passes;

        private void OnAnimatorIK(int layer)
        {
            passes++;
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.RightHand, hand);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, weight);
            a.SetIKRotation(AvatarIKGoal.RightHand, Quaternion.Euler(0f, 90f, 0f));
            a.SetIKRotationWeight(AvatarIKGoal.RightHand, weight);
            a.SetLookAtPosition(look);
            a.SetLookAtWeight(weight);
        }
    }

    private static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var t = new SceneObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = local;
        return t;
    }

    private static (Animator, Goals, Transform hand, Transform head) Rig()
    {
        var root = new SceneObject("Rider");
        // The root stays inactive until the controller, limb, head and goals are in place, so
        // activation meets a complete rig.
        root.SetActive(false);
        var shoulder = Bone("Shoulder", root.transform, Vector3.zero);
        // The 0.1 offset gives the arm a slight bend at rest. Each segment is about 1.005 long, so
        // the full reach is about 2.01.
        var elbow = Bone("Elbow", shoulder, new Vector3(1f, 0f, 0.1f));
        var hand = Bone("Hand", elbow, new Vector3(1f, 0f, -0.1f));
        var head = Bone("Head", root.transform, new Vector3(0f, 1f, 0f));
        var c = new AnimatorController("Rider");
        c.AddLayer("Base").AddState("sit");
        c.layers[0].ikPass = true;
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        a.SetIKLimb(AvatarIKGoal.RightHand, shoulder, elbow, hand);
        a.SetBone(HumanBodyBones.Head, head);
        var goals = root.AddComponent<Goals>();
        root.SetActive(true);
        return (a, goals, hand, head);
    }

    /// <summary>
    /// The goals lie about 1.41, 1.39 and 1.92 from the shoulder, all within reach.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 1.2f)]
    [InlineData(0f, 1.9f, 0.3f)]
    public void Hand_reaches_a_reachable_goal(float x, float y, float z)
    {
        using var h = Harness.Empty();
        var (_, goals, hand, _) = Rig();
        goals.hand = new Vector3(x, y, z);
        h.Frames();
        Assert.True(Vector3.Distance(goals.hand, hand.position) < 1e-3f, "hand at " + hand.position);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), hand.rotation) < 0.01f);
    }

    [Fact]
    public void Unreachable_goal_stretches_the_limb_toward_it()
    {
        using var h = Harness.Empty();
        var (_, goals, hand, _) = Rig();
        goals.hand = new Vector3(0f, 10f, 0f);
        h.Frames();
        // The goal is 10 away, so the hand can only come to about 2.01 along y.
        Assert.True(hand.position.y > 1.99f && Math.Abs(hand.position.x) < 0.02f, "hand at " + hand.position);
    }

    [Fact]
    public void Head_looks_at_the_target_and_the_pass_runs_once_per_ik_layer_each_frame()
    {
        using var h = Harness.Empty();
        var (_, goals, _, head) = Rig();
        // The target has the head's own height of 1, so the look direction is exactly +x.
        goals.look = new Vector3(5f, 1f, 0f);
        h.Frames(4);
        Assert.True(Vector3.Angle(Vector3.right, head.forward) < 0.01f);
        Assert.Equal(4, goals.passes);
    }

    [Fact]
    public void Zero_weights_leave_the_pose()
    {
        using var h = Harness.Empty();
        var (_, goals, hand, head) = Rig();
        goals.weight = 0f;
        goals.hand = new Vector3(0f, 1f, 0f);
        goals.look = new Vector3(5f, 1f, 0f);
        h.Frames(2);
        // The rest pose puts the hand at (1 + 1, 0, 0.1 - 0.1); the goals are still set, so only
        // the zero weight keeps it there.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), hand.position) < 1e-4f);
        Assert.True(Vector3.Angle(Vector3.forward, head.forward) < 0.01f);
    }
}
