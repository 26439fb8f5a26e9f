namespace Wakeline.Engine;

/// <summary>
/// What a runtime draws: the enabled cameras, lights, renderers and world texts on active objects
/// (in the order they became enabled), and the render settings.
/// </summary>
public sealed class RenderingModule : RuntimeModule
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<WorldText> texts = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<WorldText> Texts => texts;

    internal bool fog;
    internal Color fogColor = new(0.5f, 0.5f, 0.5f);
    internal FogMode fogMode = FogMode.ExponentialSquared;
    internal float fogDensity = 0.01f;
    internal float fogStartDistance;
    internal float fogEndDistance = 300f;
    internal Color ambientLight = new(0.21f, 0.23f, 0.26f);
    internal Color skyTopColor = new(0.22f, 0.45f, 0.8f);
    internal Color skyHorizonColor = new(0.72f, 0.83f, 0.93f);

    internal static void Track<T>(T item, bool enabledNow) where T : Behaviour
    {
        if (GameRuntime.CurrentOrNull is not { } rt) return;
        var m = rt.Module<RenderingModule>();
        switch (item)
        {
            case Camera c: Update(m.cameras, c, enabledNow); break;
            case Light l: Update(m.lights, l, enabledNow); break;
            case Renderer r: Update(m.renderers, r, enabledNow); break;
            case WorldText t: Update(m.texts, t, enabledNow); break;
        }
    }

    // by reference: destroyed objects compare equal to each other
    private static void Update<T>(List<T> list, T item, bool add) where T : class
    {
        int i = list.FindIndex(x => ReferenceEquals(x, item));
        if (add && i < 0) list.Add(item);
        else if (!add && i >= 0) list.RemoveAt(i);
    }
}
