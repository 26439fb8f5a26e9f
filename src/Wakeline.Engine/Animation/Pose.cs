/*
 * Maps animation clips onto transforms and float members of components. Bind turns a clip's path
 * and property names into channels once. Transform channels share one entry per target, where
 * blends build up between Begin and Apply, while component channels are written straight to the
 * member in Sample. A frame needs Begin, then Sample from the base layer up, then Apply, because
 * each sample blends over what earlier ones left.
 */
using System.Reflection;

namespace Wakeline.Engine;

/// <summary>
/// The properties a player drives below its root. Each frame: Begin resets what it owns to the
/// rest pose, Sample blends clips in by weight, Apply writes the result to the transforms.
/// Owned parts of a transform (position, rotation, scale) are reset even when no clip moves them
/// this frame, so changes made by game code after posing never accumulate.
/// </summary>
internal sealed class Pose
{
    private readonly Transform root;
    private readonly Dictionary<Transform, Entry> entries = new();
    private readonly List<Entry> list = new();
    private readonly Dictionary<AnimationClip, Channel[]> bound = new();

    public Pose(Transform root) => this.root = root;

    /// <summary>Resolves the clip's curves once; the transform parts they drive become owned.</summary>
    public void Bind(AnimationClip clip)
    {
        if (bound.ContainsKey(clip)) return;
        var channels = new List<Channel>();
        foreach (var b in clip.bindings)
        {
            var target = b.Path.Length == 0 ? root : root.Find(b.Path);
            if (target is null) continue;
            if (b.Type == typeof(Transform) || b.Type == typeof(RectTransform))
            {
                int kind = TransformChannel(b.Property);
                if (kind < 0)
                {
                    Log.Warning("Clip " + clip.name + ": a transform has no animated property " + b.Property, root);
                    continue;
                }
                var e = EntryOf(target);
                if (kind < 3) e.OwnPosition = true;
                else if (kind < 6) e.OwnRotation = true;
                else e.OwnScale = true;
                channels.Add(new Channel(b.Curve, e, kind, null, null, null));
                continue;
            }
            var comp = target.gameObject.GetComponent(b.Type);
            if (comp is null) continue;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var field = b.Type.GetField(b.Property, flags);
            var prop = field is null ? b.Type.GetProperty(b.Property, flags) : null;
            // A property is looked up only when no field has the name; it must be a float that can
            // be read and written, since blending needs its present value.
            if (field?.FieldType != typeof(float) && !(prop?.PropertyType == typeof(float) && prop.CanRead && prop.CanWrite))
            {
                Log.Warning("Clip " + clip.name + ": " + b.Type.Name + " has no float field " + b.Property, root);
                continue;
            }
            channels.Add(new Channel(b.Curve, null, -1, comp, field, prop));
        }
        // The result is stored even when bindings were skipped, so a child or component added
        // later is not picked up for this clip.
        bound[clip] = channels.ToArray();
    }

    /// <summary>Owns the rotation of a bone so it is reset each frame.</summary>
    public void OwnRotation(Transform? bone)
    {
        if (bone is null || !bone) return;
        EntryOf(bone).OwnRotation = true;
    }

    public void Begin()
    {
        foreach (var e in list)
        {
            if (!e.Target) continue;
            // The rest pose is read once, at the first Begin after the entry is created, before
            // this pose has written to the target. Later changes by game code do not alter it.
            if (!e.Captured)
            {
                e.Captured = true;
                e.RestPosition = e.Target.localPosition;
                e.RestRotation = e.Target.localRotation;
                e.RestEuler = e.RestRotation.eulerAngles;
                e.RestScale = e.Target.localScale;
            }
            e.Position = e.RestPosition;
            e.Euler = e.RestEuler;
            e.Scale = e.RestScale;
            e.Rotated = false;
        }
    }

    public void Sample(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        if (!bound.TryGetValue(clip, out var channels))
        {
            // A clip bound this late may create entries that Begin has not captured yet; Apply
            // skips those until a later Begin captures them.
            Bind(clip);
            channels = bound[clip];
        }
        foreach (var c in channels)
        {
            float v = c.Curve.Evaluate(time);
            if (c.Entry is { } e)
            {
                // Kind packs part and axis: localEulerAngles.y is 4, so 4 / 3 = 1 picks rotation
                // and 4 % 3 = 1 picks y.
                int axis = c.Kind % 3;
                switch (c.Kind / 3)
                {
                    // From a rest value of 0, a clip at 10 with weight 1 and then one at 20 with
                    // weight 0.25 give 12.5.
                    case 0: e.Position[axis] = Mathx.Lerp(e.Position[axis], v, weight); break;
                    case 1: e.Euler[axis] = Mathx.LerpAngle(e.Euler[axis], v, weight); e.Rotated = true; break;
                    default: e.Scale[axis] = Mathx.Lerp(e.Scale[axis], v, weight); break;
                }
            }
            else if (c.Component is { } comp && comp)
            {
                // Component members have no rest value: the blend starts from what the member
                // holds now, so a weight below 1 moves it part of the way on each call.
                if (c.Field is { } f) f.SetValue(comp, Mathx.Lerp((float)f.GetValue(comp)!, v, weight));
                else if (c.Property is { } p) p.SetValue(comp, Mathx.Lerp((float)p.GetValue(comp)!, v, weight));
            }
        }
    }

    public void Apply()
    {
        foreach (var e in list)
        {
            if (!e.Target || !e.Captured) continue;
            if (e.OwnPosition) e.Target.localPosition = e.Position;
            // Without a rotation sample this frame, the captured quaternion is written back
            // unchanged, avoiding a round trip through Euler angles.
            if (e.OwnRotation) e.Target.localRotation = e.Rotated ? Quaternion.Euler(e.Euler) : e.RestRotation;
            if (e.OwnScale) e.Target.localScale = e.Scale;
        }
    }

    private Entry EntryOf(Transform t)
    {
        if (!entries.TryGetValue(t, out var e))
        {
            e = new Entry(t);
            entries[t] = e;
            list.Add(e);
        }
        return e;
    }

    private static int TransformChannel(string property) => property switch
    {
        "localPosition.x" => 0,
        "localPosition.y" => 1,
        "localPosition.z" => 2,
        "localEulerAngles.x" => 3,
        "localEulerAngles.y" => 4,
        "localEulerAngles.z" => 5,
        "localScale.x" => 6,
        "localScale.y" => 7,
        "localScale.z" => 8,
        _ => -1,
    };

    /// <summary>
    /// Either Entry is set with Kind 0 to 8, or Component is set with Kind -1 and one of Field and
    /// Property.
    /// </summary>
    private sealed record Channel(AnimationCurve Curve, Entry? Entry, int Kind, Component? Component, FieldInfo? Field, PropertyInfo? Property);

    private sealed class Entry(Transform target)
    {
        public readonly Transform Target = target;
        public bool OwnPosition, OwnRotation, OwnScale, Captured, Rotated;
        public Vector3 RestPosition, RestEuler, RestScale;
        public Quaternion RestRotation;
        public Vector3 Position, Euler, Scale;
    }
}
