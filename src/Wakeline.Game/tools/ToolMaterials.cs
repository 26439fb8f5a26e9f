using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Material helpers of the material tools.</summary>
public static class ToolMaterials
{
    /// <summary>Gives the replacement to every renderer using the material; logs and returns the count.</summary>
    public static int Replace(IEnumerable<Renderer?> renderers, Material? find, Material? with)
    {
        int n = 0;
        foreach (var r in renderers)
        {
            if (r == null || r.sharedMaterial != find) continue;
            r.sharedMaterial = with;
            n++;
        }
        Log.Info("TASK ACHIEVED:  " + n + " references updated!");
        return n;
    }

    public static float Rgb(Color c) => c.r + c.g + c.b;

    /// <summary>The colour sort key: 0 r+g+b, 1 H+S+V, 2 H, 3 S, 4 V, anything else 1.</summary>
    public static float Key(Color c, int method)
    {
        Color.RGBToHSV(c, out float h, out float s, out float v);
        return method switch
        {
            0 => Rgb(c),
            1 => h + s + v,
            2 => h,
            3 => s,
            4 => v,
            _ => 1f,
        };
    }
}
