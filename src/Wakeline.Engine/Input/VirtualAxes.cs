/*
 * Answers axis and button queries by name, combining the InputAxis rows that share it, and derives
 * a desktop tilt that it writes into the frame's acceleration. Update comes first in a frame: it
 * stores the mouse delta that Axis hands to the rows and steps their smoothing. Button works only
 * from the two frames passed in.
 */
namespace Wakeline.Engine;

/// <summary>
/// The virtual axes and buttons of one runtime, and the desktop tilt stand-in.
/// Updated by <see cref="InputModule"/> at the start of each frame, after the raw input is taken.
/// </summary>
internal sealed class VirtualAxes
{
    public const float TiltLimit = 0.5f;

    /// <summary>Tilt units per second while A or D is held (and back when released).</summary>
    public const float TiltRate = 1f;

    private readonly List<InputAxis> all;
    private readonly Dictionary<string, InputAxis[]> byName = new();
    private readonly HashSet<string> reportedUnknown = new();
    private Vector2 mouseDelta;
    private bool seenFrame;
    private float keyTilt;

    public VirtualAxes(List<InputAxis> table)
    {
        all = table;
        foreach (var group in table.GroupBy(a => a.name)) byName[group.Key] = group.ToArray();
    }

    public void Update(InputFrame now, InputFrame before, float dt)
    {
        // The first update has no earlier frame to compare with, so the delta is zero rather than
        // a jump.
        mouseDelta = seenFrame ? now.mousePosition - before.mousePosition : Vector2.zero;
        seenFrame = true;
        foreach (var axis in all) axis.Smooth(now, dt);
        UpdateTilt(now, dt);
    }

    private void UpdateTilt(InputFrame now, float dt)
    {
        float x, y;
        switch (InputSettings.TiltSource)
        {
            case TiltSource.Mouse:
                x = Across(now.mousePosition.x, Screen.width);
                y = Across(now.mousePosition.y, Screen.height);
                break;
            case TiltSource.Pad:
                x = Mathx.Clamp(now.padAxes[PadLayout.AxisLeftX], -1f, 1f) * TiltLimit;
                y = Mathx.Clamp(now.padAxes[PadLayout.AxisLeftY], -1f, 1f) * TiltLimit;
                break;
            default:
                float target = ((now.keys.Contains(KeyCode.D) ? 1f : 0f) - (now.keys.Contains(KeyCode.A) ? 1f : 0f)) * TiltLimit;
                // Moves by at most TiltRate * dt, so going from level to the full 0.5 takes half a
                // second. Holding A and D together cancels out to a target of 0.
                keyTilt = Mathx.MoveTowards(keyTilt, target, TiltRate * dt);
                x = keyTilt;
                y = 0f;
                break;
        }
        now.acceleration = new Vector3(x, y, now.acceleration.z);
    }

    /// <summary>
    /// Maps 0..size to ±TiltLimit: 600 of 800 pixels gives 0.5, times 0.5 is 0.25. A size of zero
    /// returns level instead of dividing by it.
    /// </summary>
    private static float Across(float position, int size) =>
        size <= 0 ? 0f : Mathx.Clamp(position / size * 2f - 1f, -1f, 1f) * TiltLimit;

    private InputAxis[]? Rows(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (byName.TryGetValue(name, out var rows)) return rows;
        // Add is false for a name already in the set, so an unknown name is logged once, not on
        // every query.
        if (reportedUnknown.Add(name)) Log.Error("Input axis or button \"" + name + "\" is not set up");
        return null;
    }

    public float Axis(string name, InputFrame now, bool raw)
    {
        var rows = Rows(name);
        if (rows is null) return 0f;
        float best = 0f;
        foreach (var axis in rows)
        {
            float v = raw ? axis.Raw(now, mouseDelta) : axis.Value(now, mouseDelta);
            // The strongest row wins with its sign kept; on a tie the earlier row stays.
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    /// <summary>Held now (<paramref name="was"/> false), or the change between the two frames.</summary>
    public bool Button(string name, InputFrame now, InputFrame before, bool? was)
    {
        var rows = Rows(name);
        if (rows is null) return false;
        foreach (var axis in rows)
        {
            bool heldNow = axis.PositiveHeld(now);
            // Null asks for held now, false for a press in this frame, true for a release.
            if (was is null)
            {
                if (heldNow) return true;
            }
            else if (heldNow != was.Value && axis.PositiveHeld(before) == was.Value) return true;
        }
        return false;
    }
}
