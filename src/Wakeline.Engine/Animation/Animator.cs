/*
 * Each tick advances the layers that have a state, lets at most one transition fire per layer,
 * then samples the layers' clips into one shared pose, applies it and runs IK on top. Run builds
 * the layer runs and the pose on demand, so methods that touch layers call it first and go by its
 * result. Parameters live outside the layers: they outlast a controller change or a disable, and
 * all layers read the same set. The enabled state decides whether the animator is registered with
 * the AnimationModule, which drives Tick.
 */
namespace Wakeline.Engine;

/// <summary>
/// Runs an animator controller on its object: parameters, states per layer, transitions, posing
/// at the animate stage (bones reset from the clips each frame), then the IK pass. A disabled
/// animator neither updates nor poses and ignores Play; enabling it starts every layer at its entry state.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    private const int BoneCount = 8;
    private const int GoalCount = 4;

    private Transform?[] bones = new Transform?[BoneCount];
    /// <summary>
    /// Three slots per goal, starting at goal * 3: RightFoot is goal 1 and fills slots 3 to 5.
    /// </summary>
    private Transform?[] limbs = new Transform?[GoalCount * 3];

    /// <summary>
    /// The controller that runs and pose were built for; Run compares it by reference to see
    /// whether they still apply.
    /// </summary>
    [NonSerialized] private AnimatorController? runFor;
    [NonSerialized] private LayerRun[] runs = Array.Empty<LayerRun>();
    [NonSerialized] private Pose? pose;
    [NonSerialized] private readonly Dictionary<string, float> floats = new();
    [NonSerialized] private readonly Dictionary<string, int> ints = new();
    [NonSerialized] private readonly Dictionary<string, bool> bools = new();
    [NonSerialized] private readonly HashSet<string> triggers = new();
    [NonSerialized] private readonly Vector3[] ikPosition = new Vector3[GoalCount];
    [NonSerialized] private readonly Quaternion[] ikRotation = new Quaternion[GoalCount];
    [NonSerialized] private readonly float[] ikPositionWeight = new float[GoalCount];
    [NonSerialized] private readonly float[] ikRotationWeight = new float[GoalCount];
    [NonSerialized] private Vector3 lookAtPosition;
    [NonSerialized] private float lookAtWeight;

    public AnimatorController? runtimeAnimatorController { get; set; }

    /// <summary>Playback speed of every layer.</summary>
    public float speed { get; set; } = 1f;

    public int layerCount => Run() ? runs.Length : 0;

    // Bone table and limbs -------------------------------------------------

    public void SetBone(HumanBodyBones bone, Transform? t) => bones[(int)bone] = t;

    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        int i = (int)bone;
        if (i < 0 || i >= BoneCount) return null;
        var t = bones[i];
        // Anything that compares equal to null comes back as a real null, so callers can use a
        // plain null pattern, as IKPass does for the head.
        return t != null ? t : null;
    }

    /// <summary>The three bones the goal's two-bone IK bends: upper arm or thigh, forearm or shin, hand or foot.</summary>
    public void SetIKLimb(AvatarIKGoal goal, Transform? upper, Transform? lower, Transform? end)
    {
        int g = (int)goal * 3;
        limbs[g] = upper;
        limbs[g + 1] = lower;
        limbs[g + 2] = end;
        // Dropping the pose makes the next Run rebuild it with the new limb bones. The layers keep
        // their states and times as long as the controller and its layer count are unchanged.
        pose = null;
    }

    // Parameters -----------------------------------------------------------

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A bool's value, or whether a trigger of that name is set.</summary>
    public bool GetBool(string name) => (bools.TryGetValue(name, out var v) && v) || triggers.Contains(name);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    // States -----------------------------------------------------------------

    /// <summary>Enters the state from its start, on that layer or (−1) the first layer that has it.</summary>
    public void Play(string stateName, int layer = -1)
    {
        if (!isActiveAndEnabled || !Run()) return;
        for (int i = 0; i < runs.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var state = runFor!.layers[i].FindState(stateName);
            if (state is null) continue;
            runs[i].State = state;
            runs[i].Time = 0f;
            return;
        }
        // Reached when no searched layer has the state, and also when the layer index is past the
        // last layer.
        Log.Warning("Animator on " + name + " has no state '" + stateName + "'" + (layer >= 0 ? " on layer " + layer : ""), this);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        // The default value carries no state name, so its IsName is false for any name.
        if (!Run() || layer < 0 || layer >= runs.Length || runs[layer].State is not { } state) return default;
        var clip = state.motion;
        return new AnimatorStateInfo(runFor!.layers[layer].name, state.name, Normalized(runs[layer]),
            clip != null ? clip.length : 0f, state.speed, clip != null && clip.loop);
    }

    public void SetLayerWeight(int layer, float weight)
    {
        if (!Run() || layer < 0 || layer >= runs.Length)
        {
            Log.Warning("Animator on " + name + " has no layer " + layer, this);
            return;
        }
        runs[layer].Weight = Mathx.Clamp01(weight);
    }

    public float GetLayerWeight(int layer) => Run() && layer >= 0 && layer < runs.Length ? runs[layer].Weight : 0f;

    public string GetLayerName(int layer) => Run() && layer >= 0 && layer < runs.Length ? runFor!.layers[layer].name : "";

    // IK goals, set during OnAnimatorIK ---------------------------------------

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => ikPosition[(int)goal] = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => ikRotation[(int)goal] = rotation;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => ikPositionWeight[(int)goal] = Mathx.Clamp01(weight);

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => ikRotationWeight[(int)goal] = Mathx.Clamp01(weight);

    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    public void SetLookAtWeight(float weight) => lookAtWeight = Mathx.Clamp01(weight);

    // Frame --------------------------------------------------------------------

    void IAnimated.Tick(float deltaTime)
    {
        if (!Run()) return;
        var layers = runFor!.layers;
        for (int i = 0; i < runs.Length; i++)
        {
            if (runs[i].State is not { } state) continue;
            // The speeds multiply: animator speed 2 with state speed 0.5 advances the layer by
            // exactly deltaTime.
            runs[i].Time += deltaTime * speed * state.speed;
            Transition(layers[i], ref runs[i]);
        }

        // Posing starts only after all layers have made their transitions, so a state entered this
        // tick is already shown, at time 0.
        pose!.Begin();
        for (int i = 0; i < runs.Length; i++)
        {
            // The first layer is sampled at full weight, whatever SetLayerWeight stored for it.
            // Higher layers come later in the loop, so they blend over the ones below.
            float weight = i == 0 ? 1f : runs[i].Weight;
            var clip = runs[i].State?.motion;
            if (clip != null) pose.Sample(clip!, clip!.TimeAt(runs[i].Time), weight);
        }
        pose.Apply();
        IKPass(layers);
    }

    /// <summary>
    /// Takes the first transition that is ready and whose destination exists, trying any-state ones
    /// before the state's own. Returning after one limits the layer to a single change per tick.
    /// When Fire fails on an unknown destination, the search goes on.
    /// </summary>
    private void Transition(AnimatorControllerLayer layer, ref LayerRun run)
    {
        var current = run.State!;
        foreach (var t in layer.anyStateTransitions)
            if (t.destination != current.name && Ready(t, run) && Fire(layer, t, ref run)) return;
        foreach (var t in current.transitions)
            if (Ready(t, run) && Fire(layer, t, ref run)) return;
    }

    /// <summary>
    /// A transition with neither conditions nor an exit time never fires. Exit time is compared
    /// with unwrapped normalised time, so with exitTime 0.75 and a 2 second clip it is open from
    /// 1.5 seconds on, in later loops too.
    /// </summary>
    private bool Ready(AnimatorStateTransition t, LayerRun run)
    {
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime && Normalized(run) < t.exitTime) return false;
        foreach (var c in t.conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        switch (c.mode)
        {
            case AnimatorConditionMode.If: return GetBool(c.parameter);
            case AnimatorConditionMode.IfNot: return !GetBool(c.parameter);
        }
        // A float hides an integer of the same name, and a parameter that was never set tests as
        // 0.
        float v = floats.TryGetValue(c.parameter, out var f) ? f : ints.TryGetValue(c.parameter, out var n) ? n : 0f;
        return c.mode switch
        {
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    private bool Fire(AnimatorControllerLayer layer, AnimatorStateTransition t, ref LayerRun run)
    {
        // The destination is looked up before any trigger is consumed, so a failed transition
        // leaves its triggers set for others.
        var next = layer.FindState(t.destination);
        if (next is null)
        {
            Log.Warning("Animator on " + name + ": layer " + layer.name + " has no state '" + t.destination + "'", this);
            return false;
        }
        // Triggers are shared by all layers and layers run in order, so one consumed here is no
        // longer seen by later layers in this tick. Only If conditions consume; an IfNot leaves
        // the trigger alone.
        foreach (var c in t.conditions)
            if (c.mode == AnimatorConditionMode.If) triggers.Remove(c.parameter);
        run.State = next;
        run.Time = 0f;
        return true;
    }

    private void IKPass(List<AnimatorControllerLayer> layers)
    {
        bool any = false;
        for (int i = 0; i < layers.Count; i++)
        {
            if (!layers[i].ikPass) continue;
            // Weights are cleared once, before the first message, so goals set by one layer's
            // handler survive into the next layer's. Handlers must set weights again every frame;
            // positions and rotations persist.
            if (!any)
            {
                any = true;
                Array.Clear(ikPositionWeight);
                Array.Clear(ikRotationWeight);
                lookAtWeight = 0f;
            }
            gameObject.SendMessage("OnAnimatorIK", i, SendMessageOptions.DontRequireReceiver);
            // A handler may have destroyed or disabled this animator, and then its bones must not
            // be touched.
            if (!alive || !isActiveAndEnabled) return;
        }
        if (!any) return;

        for (int g = 0; g < GoalCount; g++)
        {
            var upper = limbs[g * 3];
            var lower = limbs[g * 3 + 1];
            var end = limbs[g * 3 + 2];
            if (upper == null || lower == null || end == null) continue;
            // The weight moves the target, not the result: at 0.5 the limb reaches for the
            // midpoint between the posed end and the goal.
            if (ikPositionWeight[g] > 0f)
                TwoBoneIK.Solve(upper!, lower!, end!, Vector3.Lerp(end!.position, ikPosition[g], ikPositionWeight[g]));
            // Done after the position solve, so it blends from the rotation the end bone has once
            // the limb is bent.
            if (ikRotationWeight[g] > 0f)
                end!.rotation = Quaternion.Slerp(end.rotation, ikRotation[g], ikRotationWeight[g]);
        }

        var head = GetBoneTransform(HumanBodyBones.Head);
        if (head is not null && lookAtWeight > 0f)
        {
            Vector3 toTarget = lookAtPosition - head.position;
            // With the target practically at the head there is no direction to turn to, so the
            // posed rotation stays.
            if (toTarget.sqrMagnitude > 1e-10f)
            {
                var look = Quaternion.FromToRotation(head.forward, toTarget) * head.rotation;
                head.rotation = Quaternion.Slerp(head.rotation, look, lookAtWeight);
            }
        }
    }

    /// <summary>Builds the layer runs and the pose for the current controller; false without one.</summary>
    private bool Run()
    {
        var controller = runtimeAnimatorController;
        if (controller == null)
        {
            runFor = null;
            runs = Array.Empty<LayerRun>();
            return false;
        }
        // A null pose forces a rebuild even for the same controller.
        if (ReferenceEquals(controller, runFor) && pose is not null) return true;
        // Must be computed before runFor is overwritten. When true, only the pose is rebuilt and
        // playback carries on.
        bool sameController = ReferenceEquals(controller, runFor) && runs.Length == controller!.layers.Count;
        runFor = controller;
        if (!sameController) Enter(controller!);
        pose = new Pose(transform);
        foreach (var clip in controller!.animationClips) pose.Bind(clip);
        // IKPass turns these bones after the pose is applied, so the pose has to know them even
        // when no clip has curves for them.
        foreach (var bone in bones) pose.OwnRotation(bone);
        foreach (var bone in limbs) pose.OwnRotation(bone);
        return true;
    }

    /// <summary>
    /// Puts every layer at its entry state and time 0 with its default weight, dropping weights set
    /// at run time. A layer without states gets a null state and is skipped by Tick.
    /// </summary>
    private void Enter(AnimatorController controller)
    {
        runs = new LayerRun[controller.layers.Count];
        for (int i = 0; i < runs.Length; i++)
        {
            var layer = controller.layers[i];
            runs[i] = new LayerRun { State = layer.Entry, Weight = i == 0 ? 1f : Mathx.Clamp01(layer.defaultWeight) };
        }
    }

    /// <summary>
    /// Clip lengths played, not wrapped: 5 seconds into a 2 second clip gives 2.5. Without a clip,
    /// or with one of zero length, it is 1, so a default exit time is met at once.
    /// </summary>
    private static float Normalized(LayerRun run)
    {
        var clip = run.State?.motion;
        float length = clip != null ? clip!.length : 0f;
        return length > 0f ? run.Time / length : 1f;
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var module = GameRuntime.Require().Module<AnimationModule>();
        if (!enabledNow)
        {
            module.Remove(this);
            return;
        }
        module.Add(this);
        // Run alone would keep the old states when its cache is still valid, so Enter restarts
        // them explicitly. Parameters and set triggers are kept.
        if (Run()) Enter(runFor!);
    }

    /// <summary>
    /// A struct held in an array: changes must go through runs[i] or a ref parameter, since a copy,
    /// such as the one Ready receives, would lose them.
    /// </summary>
    private struct LayerRun
    {
        public AnimatorState? State;
        public float Time;
        public float Weight;
    }
}
