namespace Wakeline.Engine;

/// <summary>Low-level drawing state.</summary>
public static class GL
{
    /// <summary>Cull front faces instead of back faces (for cameras drawn through a mirror matrix).</summary>
    public static bool invertCulling
    {
        get => GameRuntime.Require().Module<RenderingModule>().invertCulling;
        set => GameRuntime.Require().Module<RenderingModule>().invertCulling = value;
    }
}
