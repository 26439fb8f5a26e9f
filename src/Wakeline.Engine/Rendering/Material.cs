/*
 * Keeps a shader together with property values stored by name in one dictionary per kind of value.
 * Setters write the entry and raise Version, getters fall back to a fixed default when the name
 * has no entry, and the colour and main texture properties are shortcuts to the same entries under
 * fixed names. Names are not checked against the shader, so values survive a change of shader.
 */
namespace Wakeline.Engine;

/// <summary>A shader with values for its properties: colours, numbers and textures by name.</summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Texture?> textures = new();
    /// <summary>
    /// Scale in x and y, offset in z and w, so one entry serves both and each setter has to carry
    /// the other half over.
    /// </summary>
    private readonly Dictionary<string, Vector4> textureTransforms = new();
    private Shader shaderValue;

    /// <summary>Counts the changes to its shader and values, so a holder can tell it changed without comparing them.</summary>
    internal int Version { get; private set; }

    public Material(Shader shader)
    {
        shaderValue = shader ?? throw new ArgumentNullException(nameof(shader));
        name = "New Material";
        // Without this entry a new material would read as Color.clear, the fallback of GetColor,
        // instead of white.
        colors["_Color"] = Color.white;
    }

    /// <summary>A copy of another material: its shader, name and every value.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderValue = source.shaderValue;
        name = source.name;
        // Entries go into this material's own dictionaries, so later sets on either one leave the
        // other alone; the textures themselves stay shared. Version is not copied and starts at 0.
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
    }

    public Shader shader
    {
        get => shaderValue;
        set
        {
            // Null is refused with an error; the old shader and Version stay as they were. The
            // constructor throws instead, as it has no earlier shader to keep.
            if (value is null) Log.Error("A material's shader cannot be set to null (" + name + ")");
            else
            {
                shaderValue = value;
                Version++;
            }
        }
    }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    /// <summary>Whether the shader declares the property (values set for undeclared names are kept but unused).</summary>
    public bool HasProperty(string propertyName) => shaderValue.HasProperty(propertyName);

    public void SetColor(string propertyName, Color value)
    {
        colors[propertyName] = value;
        // Goes up even when the value equals the old one, so a higher Version means a set took
        // place, not that something differs.
        Version++;
    }

    public Color GetColor(string propertyName) => colors.TryGetValue(propertyName, out var c) ? c : Color.clear;

    public void SetFloat(string propertyName, float value)
    {
        floats[propertyName] = value;
        Version++;
    }

    public float GetFloat(string propertyName) => floats.TryGetValue(propertyName, out var f) ? f : 0f;

    /// <summary>The float when one was set under that name (so a host can tell 0 from never set).</summary>
    public bool TryGetFloat(string propertyName, out float value) => floats.TryGetValue(propertyName, out value);

    public void SetTexture(string propertyName, Texture? value)
    {
        textures[propertyName] = value;
        Version++;
    }

    /// <summary>
    /// A destroyed texture reads as null, though its entry stays in the dictionary.
    /// </summary>
    public Texture? GetTexture(string propertyName)
    {
        if (!textures.TryGetValue(propertyName, out var t) || t is null) return null;
        return t.alive ? t : null;
    }

    public void SetTextureOffset(string propertyName, Vector2 offset)
    {
        // Reads the current pair first to keep the scale: with scale (2, 2), setting offset (0.5,
        // 0) stores (2, 2, 0.5, 0).
        var t = TextureTransform(propertyName);
        textureTransforms[propertyName] = new Vector4(t.x, t.y, offset.x, offset.y);
        Version++;
    }

    public Vector2 GetTextureOffset(string propertyName)
    {
        var t = TextureTransform(propertyName);
        return new Vector2(t.z, t.w);
    }

    public void SetTextureScale(string propertyName, Vector2 scale)
    {
        var t = TextureTransform(propertyName);
        textureTransforms[propertyName] = new Vector4(scale.x, scale.y, t.z, t.w);
        Version++;
    }

    public Vector2 GetTextureScale(string propertyName)
    {
        var t = TextureTransform(propertyName);
        return new Vector2(t.x, t.y);
    }

    /// <summary>
    /// A name without an entry gets scale 1 and offset 0, which leaves uvs unchanged.
    /// </summary>
    private Vector4 TextureTransform(string propertyName) =>
        textureTransforms.TryGetValue(propertyName, out var t) ? t : new Vector4(1, 1, 0, 0);
}
