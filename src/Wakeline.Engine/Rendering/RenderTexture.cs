namespace Wakeline.Engine;

/// <summary>A texture a camera renders into; shown in the UI or bound to a material.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 16)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.depth = depth;
    }

    public int depth { get; }

    public bool IsCreated() => created;

    public bool Create() => created = true;

    public void Release() => created = false;

    private bool created;
}
