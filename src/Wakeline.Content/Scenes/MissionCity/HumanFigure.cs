/*
 * Builds a jointed person from primitive shapes and an animator whose clips are written in code.
 * Build first hangs the pivots and their shapes under the caller's root, then puts on that root an
 * Animator whose controller comes from Controller. Controller gathers the clips, and these find
 * the joints by path, such as "Hips/Torso/ArmL", so the pivot names and nesting must match the
 * paths in the clips. Speed and Jump drive idle, walk, run and the jump. No transition leads into
 * fall, hit, dead or attack, so a caller has to start those states by name.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// A person made of primitives on jointed pivots (hips, torso, head, upper and lower arms and legs) with an animator:
/// idle, walk and run by "Speed", a jump, hit and dead on the base layer, and on layer 1 "none" and "attack".
/// </summary>
public static class HumanFigure
{
    /// <summary>
    /// The parts are placed in the local space of their pivot, so heights add up along the chain:
    /// the head pivot stands 0.95 + 0.08 + 0.62 = 1.65 above root. The figure faces +z, which is
    /// why the eyes and shoes sit forward and the hair slightly back.
    /// </summary>
    public static Animator Build(SceneObject root, Color shirt, Color trousers, Color skin, Color hair)
    {
        var t = root.transform;
        var cloth = Lit("Shirt", shirt, 0.2f);
        var legs = Lit("Trousers", trousers, 0.1f);
        var flesh = Lit("Skin", skin, 0.25f);
        var shoes = Lit("Shoes", new Color(0.12f, 0.1f, 0.09f), 0.3f);

        // This height returns in the "localPosition.y" keys of Stride and Dead, which replace the
        // value and don't add to it. Change them together, or the figure jumps up or down when a
        // clip starts.
        var hips = Pivot("Hips", t, new Vector3(0f, 0.95f, 0f));
        // The shape hangs beside the next joint and isn't a joint itself, so its size doesn't
        // scale the limbs further down.
        Shapes.Add("Pelvis", Mesh.Cube(), legs, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.18f, 0.22f), parent: hips);
        var torso = Pivot("Torso", hips, new Vector3(0f, 0.08f, 0f));
        Shapes.Add("Chest", Mesh.Capsule(), cloth, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.3f, 0.26f), parent: torso);
        var head = Pivot("Head", torso, new Vector3(0f, 0.62f, 0f));
        Shapes.Add("Neck", Mesh.Cylinder(), flesh, new Vector3(0f, -0.02f, 0f), new Vector3(0.1f, 0.06f, 0.1f), parent: head);
        Shapes.Add("Face", Mesh.Sphere(), flesh, new Vector3(0f, 0.14f, 0f), new Vector3(0.24f, 0.27f, 0.25f), parent: head);
        Shapes.Add("Hair", Mesh.Sphere(), Lit("Hair", hair, 0.3f), new Vector3(0f, 0.2f, -0.02f), new Vector3(0.26f, 0.2f, 0.26f), parent: head);
        foreach (float x in new[] { -0.06f, 0.06f })
            Shapes.Add("Eye", Mesh.Sphere(), Lit("Eye", new Color(0.08f, 0.08f, 0.1f), 0.6f), new Vector3(x, 0.16f, 0.115f),
                new Vector3(0.04f, 0.04f, 0.03f), parent: head);

        foreach (var side in new[] { "L", "R" })
        {
            // Mirrors the x offsets: the left arm sits at -0.27 and the right at 0.27, while y and
            // z stay the same for both.
            float s = side == "L" ? -1f : 1f;
            var arm = Pivot("Arm" + side, torso, new Vector3(0.27f * s, 0.5f, 0f));
            Shapes.Add("UpperArm", Mesh.Capsule(), cloth, new Vector3(0.02f * s, -0.15f, 0f), new Vector3(0.12f, 0.17f, 0.12f), parent: arm);
            var fore = Pivot("Forearm" + side, arm, new Vector3(0.02f * s, -0.3f, 0f));
            Shapes.Add("LowerArm", Mesh.Capsule(), flesh, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.15f, 0.1f), parent: fore);
            var hand = Pivot("Hand" + side, fore, new Vector3(0f, -0.28f, 0f));
            Shapes.Add("Fist", Mesh.Sphere(), flesh, Vector3.zero, new Vector3(0.1f, 0.1f, 0.1f), parent: hand);

            // The leg chain ends at the ground: 0.95 - 0.05 - 0.43 - 0.43 puts the shoe's centre
            // at 0.04, half its 0.08 height, so the sole meets root's own level.
            var leg = Pivot("Leg" + side, hips, new Vector3(0.11f * s, -0.05f, 0f));
            Shapes.Add("Thigh", Mesh.Capsule(), legs, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.23f, 0.16f), parent: leg);
            var shin = Pivot("Shin" + side, leg, new Vector3(0f, -0.43f, 0f));
            Shapes.Add("Calf", Mesh.Capsule(), legs, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.22f, 0.13f), parent: shin);
            Shapes.Add("Shoe", Mesh.Cube(), shoes, new Vector3(0f, -0.43f, 0.05f), new Vector3(0.13f, 0.08f, 0.26f), parent: shin);
        }

        var animator = root.AddComponent<Animator>();
        animator.SetBone(HumanBodyBones.Head, head);
        // The lookup needs the finished arm, so it comes after the loop, and the path must follow
        // the pivot names made there.
        animator.SetBone(HumanBodyBones.LeftHand, t.Find("Hips/Torso/ArmL/ForearmL/HandL"));
        animator.runtimeAnimatorController = Controller();
        return animator;
    }

    /// <summary>
    /// Makes a new controller per call, so two figures don't share states or clips.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("HumanFigure");
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("idle", Idle());
        // A walk cycle takes 0.9 s with legs swinging 28 degrees either way; the run below is
        // quicker, wider and bobs more.
        var walk = baseLayer.AddState("walk", Stride("walk", 0.9f, 28f, 0.03f));
        var run = baseLayer.AddState("run", Stride("run", 0.55f, 50f, 0.07f));
        baseLayer.AddState("IdleJump", Jump());
        // Shares the jump's motion but has no exit of its own, so it stays until a caller or a
        // Jump changes the state, whereas "IdleJump" returns to idle by itself.
        baseLayer.AddState("fall", Jump());
        baseLayer.AddState("hit", Hit());
        baseLayer.AddState("dead", Dead());
        // Idle and run are linked through walk: a Speed of 2 from idle goes to walk first and then
        // to run. Both comparisons are strict, so a Speed of exactly 0.1 or 1.5 keeps the current
        // state.
        baseLayer.FindState("idle")!.AddTransition("walk").When(AnimatorConditionMode.Greater, "Speed", 0.1f);
        walk.AddTransition("idle").When(AnimatorConditionMode.Less, "Speed", 0.1f);
        walk.AddTransition("run").When(AnimatorConditionMode.Greater, "Speed", 1.5f);
        run.AddTransition("walk").When(AnimatorConditionMode.Less, "Speed", 1.5f);
        // Starts from whichever base state is current. The exit goes to idle, from where Speed
        // leads on to walk or run.
        baseLayer.AddAnyStateTransition("IdleJump").When(AnimatorConditionMode.If, "Jump");
        baseLayer.FindState("IdleJump")!.AddTransition("idle").AtExitTime();
        baseLayer.ikPass = true;

        var attack = c.AddLayer("Attack");
        // Has no clip, so this layer has no motion of its own until "attack" is started, and it
        // comes back here when the punch ends.
        attack.AddState("none");
        attack.AddState("attack", Punch()).AddTransition("none").AtExitTime();
        return c;
    }

    /// <summary>
    /// A two-second breathing sway. The first and last keys are equal, so the loop closes without a
    /// jerk.
    /// </summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("idle") { loop = true };
        Curve(clip, "Hips/Torso", "localEulerAngles.x", (0f, 0f), (1f, 2f), (2f, 0f));
        Curve(clip, "Hips/Torso/ArmL", "localEulerAngles.z", (0f, -4f), (1f, -6f), (2f, -4f));
        Curve(clip, "Hips/Torso/ArmR", "localEulerAngles.z", (0f, 4f), (1f, 6f), (2f, 4f));
        return clip;
    }

    /// <summary>A walking or running cycle: legs and arms swing opposite, knees bend on the back swing, the hips bob.</summary>
    private static AnimationClip Stride(string name, float period, float swing, float bob)
    {
        var clip = new AnimationClip(name) { loop = true };
        // Keys fall on quarters of the cycle: for the walk's 0.9 s, q is 0.225 s and the legs
        // reach their opposite extremes at 0 and 0.45 s.
        float q = period / 4f;
        Curve(clip, "Hips/LegL", "localEulerAngles.x", (0f, -swing), (2 * q, swing), (period, -swing));
        Curve(clip, "Hips/LegR", "localEulerAngles.x", (0f, swing), (2 * q, -swing), (period, swing));
        // A negative leg angle points forward. The left leg comes forward in the second half, so
        // its knee bends most at 3q, 36.4 degrees for a walk, to lift the foot; the right knee
        // does so at q.
        Curve(clip, "Hips/LegL/ShinL", "localEulerAngles.x", (0f, 5f), (q, 10f), (2 * q, 5f), (3 * q, swing * 1.3f), (period, 5f));
        Curve(clip, "Hips/LegR/ShinR", "localEulerAngles.x", (0f, 5f), (q, swing * 1.3f), (2 * q, 5f), (3 * q, 10f), (period, 5f));
        Curve(clip, "Hips/Torso/ArmL", "localEulerAngles.x", (0f, swing * 0.8f), (2 * q, -swing * 0.8f), (period, swing * 0.8f));
        Curve(clip, "Hips/Torso/ArmR", "localEulerAngles.x", (0f, -swing * 0.8f), (2 * q, swing * 0.8f), (period, -swing * 0.8f));
        Curve(clip, "Hips/Torso/ArmL/ForearmL", "localEulerAngles.x", (0f, -20f), (period, -20f));
        Curve(clip, "Hips/Torso/ArmR/ForearmR", "localEulerAngles.x", (0f, -20f), (period, -20f));
        Curve(clip, "Hips/Torso", "localEulerAngles.x", (0f, swing * 0.15f), (period, swing * 0.15f));
        // Two rises per cycle, one for each time the legs pass one another.
        Curve(clip, "Hips", "localPosition.y", (0f, 0.95f), (q, 0.95f + bob), (2 * q, 0.95f), (3 * q, 0.95f + bob), (period, 0.95f));
        return clip;
    }

    /// <summary>
    /// Moves joints alone: tucked by 0.2 s, held to 0.7 s, back at rest by 0.9 s. The height of the
    /// leap has to come from whatever moves the root.
    /// </summary>
    private static AnimationClip Jump()
    {
        var clip = new AnimationClip("jump");
        Curve(clip, "Hips/LegL", "localEulerAngles.x", (0f, 0f), (0.2f, -50f), (0.7f, -50f), (0.9f, 0f));
        Curve(clip, "Hips/LegL/ShinL", "localEulerAngles.x", (0f, 0f), (0.2f, 70f), (0.7f, 70f), (0.9f, 0f));
        Curve(clip, "Hips/LegR", "localEulerAngles.x", (0f, 0f), (0.2f, -20f), (0.7f, -20f), (0.9f, 0f));
        Curve(clip, "Hips/LegR/ShinR", "localEulerAngles.x", (0f, 0f), (0.2f, 40f), (0.7f, 40f), (0.9f, 0f));
        Curve(clip, "Hips/Torso/ArmL", "localEulerAngles.z", (0f, 0f), (0.2f, -60f), (0.7f, -60f), (0.9f, 0f));
        Curve(clip, "Hips/Torso/ArmR", "localEulerAngles.z", (0f, 0f), (0.2f, 60f), (0.7f, 60f), (0.9f, 0f));
        return clip;
    }

    /// <summary>
    /// Ends still thrown back, with the torso at -25 degrees, and has no transition out, so the
    /// next state has to bring the body upright.
    /// </summary>
    private static AnimationClip Hit()
    {
        var clip = new AnimationClip("hit");
        Curve(clip, "Hips/Torso", "localEulerAngles.x", (0f, 0f), (0.15f, -35f), (0.5f, -25f));
        Curve(clip, "Hips/Torso/ArmL", "localEulerAngles.z", (0f, 0f), (0.15f, -80f), (0.5f, -70f));
        Curve(clip, "Hips/Torso/ArmR", "localEulerAngles.z", (0f, 0f), (0.15f, 80f), (0.5f, 70f));
        return clip;
    }

    /// <summary>
    /// Tips the whole body about the hips onto its back while lowering them from 0.95 to 0.2, since
    /// turning alone would leave it lying in the air. It doesn't loop and has no way out to another
    /// state.
    /// </summary>
    private static AnimationClip Dead()
    {
        var clip = new AnimationClip("dead");
        Curve(clip, "Hips", "localEulerAngles.x", (0f, 0f), (0.8f, -85f), (1f, -90f));
        Curve(clip, "Hips", "localPosition.y", (0f, 0.95f), (0.8f, 0.3f), (1f, 0.2f));
        Curve(clip, "Hips/Torso/ArmL", "localEulerAngles.z", (0f, 0f), (1f, -70f));
        Curve(clip, "Hips/Torso/ArmR", "localEulerAngles.z", (0f, 0f), (1f, 70f));
        return clip;
    }

    /// <summary>The right arm winds up and strikes forward, the torso turning into it.</summary>
    private static AnimationClip Punch()
    {
        var clip = new AnimationClip("attack");
        // Positive angles draw the arm back and negative ones bring it forward: wound up at 0.15
        // s, level in front at 0.3 s, held to 0.5 s. The elbow straightens at the same 0.3 s, so
        // the reach and the blow come together.
        Curve(clip, "Hips/Torso/ArmR", "localEulerAngles.x", (0f, 0f), (0.15f, 40f), (0.3f, -95f), (0.5f, -90f), (0.7f, 0f));
        Curve(clip, "Hips/Torso/ArmR/ForearmR", "localEulerAngles.x", (0f, 0f), (0.15f, -90f), (0.3f, 0f), (0.7f, 0f));
        Curve(clip, "Hips/Torso", "localEulerAngles.y", (0f, 0f), (0.15f, 25f), (0.3f, -20f), (0.7f, 0f));
        Curve(clip, "Hips/Torso/ArmL", "localEulerAngles.x", (0f, 0f), (0.3f, -40f), (0.7f, 0f));
        return clip;
    }

    /// <summary>
    /// The path is taken from the object that holds the Animator, so it starts at "Hips" and leaves
    /// out root's name. Keys are given in seconds in rising order.
    /// </summary>
    private static void Curve(AnimationClip clip, string path, string property, params (float time, float value)[] keys) =>
        clip.SetCurve(path, typeof(Transform), property, new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.value)).ToArray()));

    /// <summary>
    /// An empty, unscaled joint. Parenting without keeping the world position makes the offset
    /// count from the parent, wherever root stands.
    /// </summary>
    private static Transform Pivot(string name, Transform parent, Vector3 at)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    /// <summary>
    /// Creates a separate material per call, so recolouring one figure leaves the others alone. The
    /// gloss goes to the Standard shader's smoothness, which runs from 0 to 1.
    /// </summary>
    private static Material Lit(string name, Color c, float gloss)
    {
        var m = new Material(Shader.Standard) { name = name, color = c };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }
}
