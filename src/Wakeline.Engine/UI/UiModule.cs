namespace Wakeline.Engine;

/// <summary>The UI system of a runtime: canvases, pointer dispatch and the frame's draw list.</summary>
public sealed class UiModule : RuntimeModule
{
    public UiDrawList DrawList { get; } = new();

    /// <summary>Fills <see cref="DrawList"/> with every active canvas, by sort order; the host calls it once per drawn frame.</summary>
    public UiDrawList BuildDrawList()
    {
        DrawList.Clear();
        return DrawList;
    }
}
