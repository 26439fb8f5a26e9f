/*
 * Converts between layer numbers, layer names and bit masks, where bit n stands for layer n. The
 * names live in one static table that the lookups read and DefineLayer writes, so a new name takes
 * effect for the whole process.
 */
namespace Wakeline.Engine;

/// <summary>A set of the 32 layers as bits, and the names of the layers.</summary>
public struct LayerMask
{
    /// <summary>
    /// The index is the layer number; a slot with no name stays null.
    /// </summary>
    private static readonly string[] names = new string[32];

    static LayerMask()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Ground";
        names[9] = "IgnoreCollision";
        names[10] = "Player1";
        names[11] = "Player2";
        names[12] = "Player3";
        names[13] = "Player4";
        names[21] = "Destructible";
    }

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;

    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = ~0;

    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < 32; i++)
            if (names[i] == layerName) return i;
        // Callers must check for -1 before using the result as a shift or an index.
        return -1;
    }

    /// <summary>
    /// Unnamed and out-of-range layers both give an empty string.
    /// </summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            // Unknown names add no bit. "Water" (4) and "UI" (5) give 16 | 32 = 48.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Names a free layer slot (content does this for its own layers).</summary>
    public static void DefineLayer(int layer, string layerName)
    {
        // An index outside the table is ignored silently, while a slot that already has a name is
        // overwritten.
        if (layer is >= 0 and < 32) names[layer] = layerName;
    }
}
