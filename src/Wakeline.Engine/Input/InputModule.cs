namespace Wakeline.Engine;

/// <summary>
/// Holds this frame's and last frame's raw input. A backend fills <see cref="Source"/> before each frame;
/// the module takes it at the start of the frame, so reads are stable for the whole frame.
/// </summary>
public sealed class InputModule : RuntimeModule
{
    private readonly List<Touch> touches = new();
    private Vector2 lastMouse;
    private bool hadMouseTouch;

    public override int Order => -100;

    /// <summary>What the backend reports now; tests write to it directly.</summary>
    public InputFrame Source { get; } = new();

    internal InputFrame Current { get; } = new();

    internal InputFrame Previous { get; } = new();

    internal IReadOnlyList<Touch> Touches => touches;

    /// <summary>The virtual axes, the tilt stand-in and the button table read from <c>input.json</c>.</summary>
    internal VirtualAxes Axes { get; } = new(InputAxisTable.Load(Path.Combine(DataPaths.Root, InputAxisTable.FileName)));

    protected internal override void BeginFrame()
    {
        Copy(Current, Previous);
        Copy(Source, Current);
        AddHeldEdges();
        Source.typedText = "";
        Source.mouseScroll = Vector2.zero;
        Array.Clear(Source.mousePressed);
        Array.Clear(Source.mouseReleased);
        Source.keysPressed.Clear();
        Source.keysReleased.Clear();
        AddModifierTouch();
        Axes.Update(Current, Previous, Time.unscaledDeltaTime);
        BuildTouches();
    }

    /// <summary>
    /// How often mouse button b changed this frame, in order: the first change is a release when it was held before.
    /// A press and a release inside one frame are two changes.
    /// </summary>
    internal int MouseEdges(int b)
    {
        bool before = Previous.mouseButtons[b], now = Current.mouseButtons[b];
        bool both = Current.mousePressed[b] && Current.mouseReleased[b];
        if (before != now) return both ? 3 : 1;
        return Current.mousePressed[b] || Current.mouseReleased[b] ? 2 : 0;
    }

    /// <summary>Changes of held state count as presses and releases whether or not the backend reported them.</summary>
    private void AddHeldEdges()
    {
        for (int b = 0; b < 3; b++)
        {
            bool before = Previous.mouseButtons[b], now = Current.mouseButtons[b];
            if (now && !before) Current.mousePressed[b] = true;
            if (!now && before) Current.mouseReleased[b] = true;
        }
        foreach (var k in Current.keys)
            if (!Previous.keys.Contains(k)) Current.keysPressed.Add(k);
        foreach (var k in Previous.keys)
            if (!Current.keys.Contains(k)) Current.keysReleased.Add(k);
    }

    /// <summary>While Left Alt is held the mouse is also touch 1, so two-finger controls can be tried.</summary>
    private void AddModifierTouch()
    {
        if (Current.keys.Contains(KeyCode.LeftAlt)) Current.extraTouches.Insert(0, Current.mousePosition);
    }

    private void BuildTouches()
    {
        touches.Clear();
        // a click inside one frame is a touch that begins now and ends next frame
        bool down = Current.mouseButtons[0] || (!hadMouseTouch && Current.mousePressed[0]);
        if (down || hadMouseTouch)
        {
            var phase = !hadMouseTouch ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : Current.mousePosition != lastMouse ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch
            {
                fingerId = 0,
                position = Current.mousePosition,
                deltaPosition = phase == TouchPhase.Began ? Vector2.zero : Current.mousePosition - lastMouse,
                phase = phase,
            });
        }
        hadMouseTouch = down;
        lastMouse = Current.mousePosition;
        int id = 1;
        for (int i = 0; i < Current.extraTouches.Count; i++)
        {
            bool existed = i < Previous.extraTouches.Count;
            var delta = existed ? Current.extraTouches[i] - Previous.extraTouches[i] : Vector2.zero;
            touches.Add(new Touch
            {
                fingerId = id++,
                position = Current.extraTouches[i],
                deltaPosition = delta,
                phase = !existed ? TouchPhase.Began : delta != Vector2.zero ? TouchPhase.Moved : TouchPhase.Stationary,
            });
        }
        for (int i = Current.extraTouches.Count; i < Previous.extraTouches.Count; i++)
            touches.Add(new Touch { fingerId = id++, position = Previous.extraTouches[i], phase = TouchPhase.Ended });
    }

    private static void Copy(InputFrame from, InputFrame to)
    {
        to.mousePosition = from.mousePosition;
        to.mouseScroll = from.mouseScroll;
        Array.Copy(from.mouseButtons, to.mouseButtons, 3);
        Array.Copy(from.mousePressed, to.mousePressed, 3);
        Array.Copy(from.mouseReleased, to.mouseReleased, 3);
        CopySet(from.keys, to.keys);
        CopySet(from.keysPressed, to.keysPressed);
        CopySet(from.keysReleased, to.keysReleased);
        to.extraTouches.Clear();
        to.extraTouches.AddRange(from.extraTouches);
        to.acceleration = from.acceleration;
        Array.Copy(from.padButtons, to.padButtons, from.padButtons.Length);
        Array.Copy(from.padAxes, to.padAxes, from.padAxes.Length);
        to.typedText = from.typedText;
    }

    private static void CopySet(HashSet<KeyCode> from, HashSet<KeyCode> to)
    {
        to.Clear();
        foreach (var k in from) to.Add(k);
    }
}
