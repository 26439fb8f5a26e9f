/*
 * Checks the animator's state machine, its posing of bones and its layer blending. Rider builds a
 * small skeleton, gives it the controller from RiderController and activates it; each test then
 * sets parameters or plays states, steps frames through the harness and reads the current state or
 * the bones. A frame lasts 1/60 s, so expected poses follow from the frame count and the clip
 * curves. Lean and Glow are helper components, one adding to a bone after the animator and one
 * receiving a curve.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Animation;

[Collection(EngineStaticsCollection.Name)]
public class AnimatorTests
{
    /// <summary>Rider: idle (hips bob), stunt on trigger "f1" back to idle at its end; run on Speed; fall when not Grounded; attack when mAnim is 2.</summary>
    private static AnimatorController RiderController()
    {
        var idle = new AnimationClip("idle") { loop = true };
        // Hip height equals the seconds played within a loop, so 30 frames give 0.5.
        idle.SetCurve("Hips", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var stunt = new AnimationClip("stunt");
        // The turn runs at 180 degrees a second, so 15 frames give 45.
        stunt.SetCurve("Hips", typeof(Transform), "localEulerAngles.x", AnimationCurve.Linear(0f, 0f, 0.5f, 90f));
        var run = new AnimationClip("run") { loop = true };
        run.SetCurve("Hips", typeof(Transform), "localPosition.z", AnimationCurve.Constant(0f, 1f, 0.3f));

        var c = new AnimatorController("Rider");
        var baseLayer = c.AddLayer("Base");
        var idleState = baseLayer.AddState("idle", idle);
        idleState.AddTransition("run").When(AnimatorConditionMode.Greater, "Speed", 0.1f);
        var runState = baseLayer.AddState("run", run);
        runState.AddTransition("idle").When(AnimatorConditionMode.Less, "Speed", 0.1f);
        // This transition has no condition; the end of the clip alone triggers it.
        baseLayer.AddState("stunt", stunt).AddTransition("idle").AtExitTime();
        baseLayer.AddState("fall");
        baseLayer.AddState("attack");
        baseLayer.AddAnyStateTransition("stunt").When(AnimatorConditionMode.If, "f1");
        baseLayer.AddAnyStateTransition("fall").When(AnimatorConditionMode.IfNot, "Grounded");
        baseLayer.AddAnyStateTransition("attack").When(AnimatorConditionMode.Equals, "mAnim", 2f);

        var upper = c.AddLayer("Upper");
        // This state has no clip, so the layer leaves the base pose alone despite its weight of
        // 0.5.
        upper.AddState("none");
        var swing = new AnimationClip("swing");
        // The curve holds height 2 for 0.25 s, a value far from anything idle gives, so a blend
        // shows clearly.
        swing.SetCurve("Hips", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0f, 0.25f, 2f));
        upper.AddState("swing", swing).AddTransition("none").AtExitTime();
        upper.defaultWeight = 0.5f;
        return c;
    }

    private static Animator Rider(out Transform hips, out Transform spine)
    {
        var root = new SceneObject("Rider");
        // The root is inactive until bones and parameters are set, so no state is entered on a
        // half-built rider.
        root.SetActive(false);
        hips = new SceneObject("Hips").transform;
        hips.SetParent(root.transform, false);
        spine = new SceneObject("Spine").transform;
        spine.SetParent(hips, false);
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = RiderController();
        a.SetBone(HumanBodyBones.Hips, hips);
        a.SetBone(HumanBodyBones.Spine, spine);
        // With Grounded false, the any-state transition would send the rider to fall on the first
        // frame and spoil tests that expect idle.
        a.SetBool("Grounded", true);
        root.SetActive(true);
        return a;
    }

    /// <summary>
    /// LateUpdate runs after the animator has posed, so the 5 degrees add to whatever rotation the
    /// animator left on the spine.
    /// </summary>
    private sealed class Lean : Behaviour
    {
        public Transform? spine;

        private void LateUpdate() => spine!.localEulerAngles += new Vector3(0f, 0f, 5f);
    }

    [Fact]
    public void Trigger_is_consumed_by_the_transition_it_fires()
    {
        using var h = Harness.Empty();
        var a = Rider(out _, out _);
        a.SetTrigger("f1");
        // Setting the trigger twice before a frame must not queue a second stunt, which the idle
        // checks further down would catch.
        a.SetTrigger("f1");
        Assert.True(a.GetBool("f1"));
        h.Frames();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("stunt"));
        Assert.False(a.GetBool("f1"));

        // This outlasts the 0.5 s clip, so the stunt has returned to idle by its exit time.
        h.Seconds(0.55);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        h.Frames(5);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void An_unused_trigger_stays_set_until_reset()
    {
        using var h = Harness.Empty();
        var a = Rider(out _, out _);
        // No transition in the controller reads f2, so nothing consumes it.
        a.SetTrigger("f2");
        h.Frames(3);
        Assert.True(a.GetBool("f2"));
        a.ResetTrigger("f2");
        Assert.False(a.GetBool("f2"));
    }

    /// <summary>
    /// The rows come in pairs, one value that meets the transition's condition and one that leaves
    /// the rider in idle.
    /// </summary>
    [Theory]
    [InlineData("Speed", 0.5f, "run")]
    [InlineData("Speed", 0.05f, "idle")]
    [InlineData("Grounded", 0f, "fall")]
    [InlineData("Grounded", 1f, "idle")]
    [InlineData("mAnim", 2f, "attack")]
    [InlineData("mAnim", 1f, "idle")]
    public void Parameter_transitions(string parameter, float value, string state)
    {
        using var h = Harness.Empty();
        var a = Rider(out _, out _);
        // Each parameter needs the setter of its own type; for Grounded, 0 becomes false and 1
        // true.
        switch (parameter)
        {
            case "Grounded": a.SetBool(parameter, value > 0f); break;
            case "mAnim": a.SetInteger(parameter, (int)value); break;
            default: a.SetFloat(parameter, value); break;
        }
        h.Frames();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(state));
    }

    [Fact]
    public void Run_returns_to_idle_when_speed_drops()
    {
        using var h = Harness.Empty();
        var a = Rider(out _, out _);
        a.SetFloat("Speed", 3f);
        h.Frames();
        a.SetFloat("Speed", 0f);
        // The rider is in run by now, so this frame tests the way back, which needs Speed below
        // 0.1.
        h.Frames();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal(0f, a.GetFloat("Speed"));
    }

    [Fact]
    public void Disabled_animator_ignores_play_and_does_not_pose()
    {
        using var h = Harness.Empty();
        var a = Rider(out var hips, out _);
        h.Frames(30);
        float y = hips.localPosition.y;
        // Shows that the animator was moving the hips before it is disabled, so the unchanged
        // height below means something.
        Assert.True(y > 0.4f);

        a.enabled = false;
        a.Play("stunt");
        h.Frames(10);
        Assert.Equal(y, hips.localPosition.y);
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName("stunt"));

        // The Play made while disabled is dropped, not kept for later: enabling starts again in
        // the default state at time 0.
        a.enabled = true;
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        a.Play("stunt");
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("stunt"));
    }

    [Fact]
    public void Bones_are_reset_each_frame_so_a_late_lean_does_not_drift()
    {
        using var h = Harness.Empty();
        var a = Rider(out _, out var spine);
        var lean = a.gameObject.AddComponent<Lean>();
        lean.spine = spine;
        h.Frames(20);
        // Twenty leans have run but only one shows, because the animator resets the spine each
        // frame even though no clip moves it.
        Assert.Equal(5f, spine.localEulerAngles.z, 3);

        a.enabled = false;
        h.Frames(3);
        // With no reset, the three leans add up: 5 + 3 * 5 = 20.
        Assert.Equal(20f, spine.localEulerAngles.z, 3);
    }

    [Fact]
    public void Clips_pose_by_time_and_upper_layers_blend_by_weight()
    {
        using var h = Harness.Empty();
        var a = Rider(out var hips, out _);
        h.Frames(30);
        Assert.Equal(0.5f, hips.localPosition.y, 3);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        a.Play("swing", 1);
        h.Frames();
        Assert.Equal(0.5f, a.GetLayerWeight(1));
        // The base layer is one frame past 0.5 and swing holds 2, so equal weights give about
        // (0.517 + 2) / 2 = 1.258.
        Assert.Equal((0.5f + 1f / 60f + 2f) / 2f, hips.localPosition.y, 3);

        // At full weight the upper layer replaces the base height entirely.
        a.SetLayerWeight(1, 1f);
        h.Frames();
        Assert.Equal(2f, hips.localPosition.y, 3);
    }

    [Fact]
    public void Is_name_answers_per_layer()
    {
        using var h = Harness.Empty();
        var a = Rider(out _, out _);
        Assert.True(a.GetCurrentAnimatorStateInfo(1).IsName("none"));
        a.Play("swing", 1);
        h.Frames();
        Assert.True(a.GetCurrentAnimatorStateInfo(1).IsName("swing"));
        // A state name may carry its layer's name in front, and then the layer must match too.
        Assert.True(a.GetCurrentAnimatorStateInfo(1).IsName("Upper.swing"));
        Assert.False(a.GetCurrentAnimatorStateInfo(1).IsName("Base.swing"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        // Layer 5 does not exist; asking about it gives an answer that matches no such name, not
        // an exception.
        Assert.False(a.GetCurrentAnimatorStateInfo(5).IsName("idle"));

        // Longer than the 0.25 s swing, so the upper layer is back in its first state.
        h.Seconds(0.3);
        Assert.True(a.GetCurrentAnimatorStateInfo(1).IsName("none"));
    }

    [Fact]
    public void Play_of_an_unknown_state_warns_and_keeps_the_state()
    {
        using var h = Harness.Empty();
        var a = Rider(out _, out _);
        a.Play("dance");
        // The check looks for the state's name in the log, so the warning has to say what was
        // asked for.
        Assert.True(h.Logged("no state 'dance'"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void Float_fields_of_components_follow_curves()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Glow");
        var target = go.AddComponent<Glow>();
        var clip = new AnimationClip("pulse");
        // The curve rises by 10 a second, so 30 frames give 5. Using nameof keeps the binding
        // correct if the field is renamed.
        clip.SetCurve("", typeof(Glow), nameof(Glow.keyframeVal), AnimationCurve.Linear(0f, 0f, 1f, 10f));
        var c = new AnimatorController("Glow");
        c.AddLayer("Base").AddState("a1", clip);
        go.AddComponent<Animator>().runtimeAnimatorController = c;
        h.Frames(30);
        Assert.Equal(5f, target.keyframeVal, 3);
    }

    [Fact]
    public void A_cloned_animator_drives_the_clones_bones()
    {
        using var h = Harness.Empty();
        var a = Rider(out var hips, out _);
        var copy = EngineObject.Instantiate(a.gameObject).GetComponent<Animator>()!;
        var copyHips = copy.GetBoneTransform(HumanBodyBones.Hips)!;
        Assert.NotSame(hips, copyHips);
        Assert.Same(copy.transform, copyHips.parent);
        // Set before any frame runs, since a false value here would let fall replace the stunt.
        copy.SetBool("Grounded", true);
        copy.Play("stunt");
        h.Frames(15);
        // Fifteen frames are half of the 0.5 s turn, so the copy is at 45 degrees, while the first
        // rider's hips must stay unturned.
        Assert.Equal(45f, copyHips.localEulerAngles.x, 2);
        Assert.Equal(0f, hips.localEulerAngles.x, 3);
    }

    private sealed class Glow : Behaviour
    {
        public float keyframeVal = 0f;
    }
}
