namespace Wakeline.Engine;

/// <summary>
/// Keyframe curves on objects below the animated root: a path of child names ("" is the root itself),
/// a component type and a property. Transforms take localPosition.x/y/z, localEulerAngles.x/y/z and
/// localScale.x/y/z; other components take the name of a float field or property.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    internal readonly List<AnimationBinding> bindings = new();

    public AnimationClip(string name) => this.name = name;

    /// <summary>Wraps to the start after the last key instead of holding it.</summary>
    public bool loop { get; set; }

    /// <summary>Seconds: the time of the last key of any curve.</summary>
    public float length
    {
        get
        {
            float end = 0f;
            foreach (var b in bindings)
                if (b.Curve.length > 0) end = Math.Max(end, b.Curve[b.Curve.length - 1].time);
            return end;
        }
    }

    /// <summary>The clip time for a play time: wrapped when looping, else held at the end.</summary>
    internal float TimeAt(float playTime)
    {
        float end = length;
        if (end <= 0f) return 0f;
        return loop ? Mathx.Repeat(playTime, end) : Math.Min(playTime, end);
    }

    /// <summary>Sets the curve of one property, replacing an earlier one; a null curve removes it.</summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException(type.Name + " is not a component type", nameof(type));
        relativePath ??= "";
        bindings.RemoveAll(b => b.Path == relativePath && b.Type == type && b.Property == propertyName);
        if (curve is not null) bindings.Add(new AnimationBinding(relativePath, type, propertyName, curve));
    }

    public void ClearCurves() => bindings.Clear();
}
