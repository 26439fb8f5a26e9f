using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Materials of the environments and the race package, made once per runtime as named resources.</summary>
internal static class EnvPalette
{
    /// <summary>The render texture the minimap camera draws into and the race HUD shows.</summary>
    public const string MinimapPath = "RenderTextures/Minimap";

    /// <summary>
    /// The layer only the minimap camera draws (and the other cameras leave out): the water and land of the map;
    /// route and boat markers for the map go on it too.
    /// </summary>
    public const int MinimapLayer = 22;

    /// <summary>The other cameras' culling mask: everything but the minimap's own layer.</summary>
    public const int WorldLayers = ~(1 << MinimapLayer);

    public static RenderTexture Minimap => Load(MinimapPath, () => new RenderTexture(512, 512) { name = "Minimap" });

    /// <summary>A lit colour with some gloss.</summary>
    public static Material Lit(Color c, float gloss = 0.1f) =>
        Load("Materials/Env/Lit " + Key(c) + " " + gloss.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            var m = new Material(Shader.Standard) { name = "Env " + Key(c), color = c };
            m.SetFloat("_Glossiness", gloss);
            return m;
        });

    /// <summary>A colour drawn without light: lamps, lit windows, the sky glow of signs.</summary>
    public static Material Glow(Color c) =>
        Load("Materials/Env/Glow " + Key(c), () => new Material(Shader.Find("Unlit/Color") ?? Shader.Standard) { name = "Glow " + Key(c), color = c });

    /// <summary>White, so a mesh's vertex colours show as they are.</summary>
    public static Material Terrain => Lit(Color.white, 0.03f);

    public static Material Water(Color shallow, Color deep, float waves) =>
        Load("Materials/Env/Water " + Key(shallow) + Key(deep) + waves.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            var m = new Material(Shader.Find("Water") ?? Shader.Standard) { name = "Water", color = shallow };
            m.SetColor("_DeepColor", deep);
            m.SetFloat("_WaveScale", waves);
            return m;
        });

    private static string Key(Color c)
    {
        Color32 b = c;
        return b.r + "," + b.g + "," + b.b + "," + b.a;
    }

    private static T Load<T>(string path, Func<T> make) where T : EngineObject
    {
        var found = Resources.Load<T>(path);
        if (found != null) return found;
        Resources.Register(path, make);
        return Resources.Load<T>(path)!;
    }
}
