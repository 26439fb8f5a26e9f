namespace Wakeline.Engine;

/// <summary>
/// A shader the host knows, found by name, with the properties it declares.
/// The host draws "Water" with its water shader, the "Unlit/..." and "UI/..." ones without light, the rest lit.
/// </summary>
public sealed class Shader : EngineObject
{
    private static readonly Dictionary<string, Shader> known = new();
    private readonly HashSet<string> properties;

    static Shader()
    {
        Declare("Standard", "_Color", "_MainTex", "_Glossiness", "_EmissionColor");
        Declare("Transparent/Diffuse", "_Color", "_MainTex");
        Declare("Unlit/Texture", "_MainTex");
        Declare("Unlit/Color", "_Color");
        Declare("UI/Default", "_Color", "_MainTex");
        Declare("Sprites/Default", "_Color", "_MainTex");
        Declare("Water", "_Color", "_DeepColor", "_MainTex", "_WaveScale", "_WaveSpeed", "_ReflectionTex");
    }

    private Shader(string name, string[] declared)
    {
        this.name = name;
        properties = new HashSet<string>(declared);
    }

    /// <summary>The shader of that name, or null when the host has none.</summary>
    public static Shader? Find(string name)
    {
        lock (known) return known.TryGetValue(name ?? "", out var s) ? s : null;
    }

    /// <summary>The shader of new materials that name none.</summary>
    public static Shader Standard => Find("Standard")!;

    public bool HasProperty(string propertyName) => properties.Contains(propertyName);

    private static void Declare(string name, params string[] declared) => known[name] = new Shader(name, declared);
}
