namespace Wakeline.Engine;

/// <summary>What the UI remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public PointerState(int id) => data = new PointerEventData(id);

    public readonly PointerEventData data;
    public bool down;
    public bool seen;
    public bool tracked;
    public bool overUi;
    public SceneObject? press;
    public SceneObject? drag;
    public SceneObject? enter;
}
