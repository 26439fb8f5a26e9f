using Wakeline.Engine;

namespace Saltrune;

/// <summary>The sample layer's levels, AI names, lap choices and colour palette.</summary>
public static class ConstantData
{
    public static readonly string[] Levels = { "Island" };

    public static readonly string[] AiNames =
        { "Talvo", "Miresk", "Onduin", "Pellar", "Quessa", "Rindel", "Sovik", "Tremma", "Ulvaro", "Varnis", "Wendrik" };

    public static readonly int[] Laps = { 1, 3, 6, 9 };

    private static Color[]? palette;

    static ConstantData()
    {
        Statics.Register(() => palette = null);
    }

    /// <summary>Year + month + day + hour + minute + second of now.</summary>
    public static int Seed
    {
        get
        {
            var now = DateTime.Now;
            return now.Year + now.Month + now.Day + now.Hour + now.Minute + now.Second;
        }
    }

    /// <summary>A generated swatch of sixteen hues in two shades, made on first use.</summary>
    public static Color[] ColorPalette
    {
        get
        {
            if (palette != null) return palette;
            var colours = new List<Color>();
            for (int i = 0; i < 16; i++)
            {
                colours.Add(Color.HSVToRGB(i / 16f, 0.8f, 0.95f));
                colours.Add(Color.HSVToRGB(i / 16f, 0.6f, 0.55f));
            }
            palette = colours.ToArray();
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Found {0} colors.", palette.Length));
            return palette;
        }
    }
}
