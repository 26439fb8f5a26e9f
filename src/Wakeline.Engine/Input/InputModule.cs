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
        Source.typedText = "";
        Source.mouseScroll = Vector2.zero;
        AddModifierTouch();
        Axes.Update(Current, Previous, Time.unscaledDeltaTime);
        BuildTouches();
    }

    /// <summary>While Left Alt is held the mouse is also touch 1, so two-finger controls can be tried.</summary>
    private void AddModifierTouch()
    {
        if (Current.keys.Contains(KeyCode.LeftAlt)) Current.extraTouches.Insert(0, Current.mousePosition);
    }

    private void BuildTouches()
    {
        touches.Clear();
        bool down = Current.mouseButtons[0];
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
        to.keys.Clear();
        foreach (var k in from.keys) to.keys.Add(k);
        to.extraTouches.Clear();
        to.extraTouches.AddRange(from.extraTouches);
        to.acceleration = from.acceleration;
        Array.Copy(from.padButtons, to.padButtons, from.padButtons.Length);
        Array.Copy(from.padAxes, to.padAxes, from.padAxes.Length);
        to.typedText = from.typedText;
    }
}
