using Wakeline.Engine;

namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>Paints the materials by the stored gun choice: a colour, a texture or a material's properties.</summary>
public class paintChange : Behaviour
{
    public bool useColor, useTexture, useMaterialC, useRandom;
    public Color[] colors = Array.Empty<Color>();
    public Texture?[] textures = Array.Empty<Texture?>();
    public Material?[] materialsC = Array.Empty<Material?>();
    public bool zTestingOpt;
    public int zTestingOpt_i;
    public Material?[] mats = Array.Empty<Material?>();

    void OnEnable()
    {
        int stored = zTestingOpt ? zTestingOpt_i : Prefs.GetInt("GUNS");
        if (useColor) foreach (var m in mats) if (m != null) m.color = colors[pick(stored, colors.Length)];
        if (useTexture && textures.Length > 0)
        {
            int i = useRandom ? Rand.Range(0, textures.Length) : pick(stored, textures.Length);
            foreach (var m in mats) if (m != null) m.mainTexture = textures[i];
        }
        if (useMaterialC)
        {
            var source = materialsC.Length > 0 ? materialsC[pick(stored, materialsC.Length)] : null;
            if (source != null)
                foreach (var m in mats)
                {
                    if (m == null) continue;
                    m.color = source.color;
                    m.mainTexture = source.mainTexture;
                }
        }
    }

    /// <summary>The stored index when the array has it, else 0 (a bad stored value must not break the scene).</summary>
    private static int pick(int stored, int length) => stored >= 0 && stored < length ? stored : 0;
}
#pragma warning restore CS8981
