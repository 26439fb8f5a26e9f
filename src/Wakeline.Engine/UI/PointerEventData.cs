namespace Wakeline.Engine;

/// <summary>One pointer (the mouse or a finger) as the UI sees it: positions in window pixels, bottom-left origin.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>0 for the mouse's left button (touch 0), then the ids of the extra touches.</summary>
    public int pointerId { get; }

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    public PointerButton button { get; internal set; }

    /// <summary>True once the pointer moved far enough from where it went down.</summary>
    public bool dragging { get; internal set; }

    /// <summary>The object that took the down (and gets the up).</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    /// <summary>The object the pointer is over.</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The object whose graphic the pointer hit this frame.</summary>
    public SceneObject? hitObject { get; internal set; }

    public bool eligibleForClick { get; internal set; }
}
