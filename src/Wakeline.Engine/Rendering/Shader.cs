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
        Declare("Skybox/Procedural", "_Tint", "_Rotation", "_Exposure");
        Declare("Particles/Additive", "_TintColor", "_MainTex");
        Declare("Particles/Alpha Blended", "_TintColor", "_MainTex");
        Declare("Sprites/FourCornerGradient", "_Color", "_MainTex", "_Color1", "_Color2", "_Color3", "_Color4");
        Declare("Sprites/Lightning", "_Color", "_MainTex", "_Value1", "_Value2", "_LightningColor");
        Declare("UI/Shine", "_Color", "_MainTex", "_ShineLocation", "_ShineRotation", "_ShineWidth", "_ShineSoftness",
            "_ShineBrightness", "_ShineHighlight", "_ShineColor");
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

    /// <summary>A value every shader can read, for the running game (the host passes "_NightFade" on).</summary>
    public static void SetGlobalFloat(string name, float value) =>
        GameRuntime.Require().Module<RenderingModule>().SetGlobalFloat(name ?? "", value);

    /// <summary>The global value, 0 when never set.</summary>
    public static float GetGlobalFloat(string name) =>
        GameRuntime.CurrentOrNull is { } rt ? rt.Module<RenderingModule>().GetGlobalFloat(name ?? "") : 0f;

    private static void Declare(string name, params string[] declared) => known[name] = new Shader(name, declared);
}
