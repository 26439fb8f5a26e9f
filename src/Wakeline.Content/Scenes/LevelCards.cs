/*
 * Paints ten rounded sky-and-sea pictures in code and keeps them as one static set. Faces hands
 * out that set under a lock and calls Paint for each index when the set is missing or no longer
 * usable. Paint works pixel by pixel from the level index alone, so a given level comes out the
 * same each time.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The level buttons' faces: a small painted view of the bay per level, from dawn to night.</summary>
internal static class LevelCards
{
    public const int Count = 10;
    private static Sprite[]? sprites;

    public static Sprite[] Faces()
    {
        lock (typeof(LevelCards))
        {
            // One sprite that no longer tests true causes all ten to be painted again. The lock
            // matters because the new array is stored before it is filled.
            if (sprites is not null && sprites.All(s => s)) return sprites;
            sprites = new Sprite[Count];
            for (int i = 0; i < Count; i++) sprites[i] = Paint(i);
            return sprites;
        }
    }

    private static Sprite Paint(int level)
    {
        const int w = 176, h = 200;
        // Runs from 0 at level 0 to 1 at level 9, and needs Count above 1 to avoid dividing by
        // zero.
        float k = level / (Count - 1f);
        var skyTop = Color.Lerp(new Color(0.33f, 0.62f, 0.95f), new Color(0.1f, 0.08f, 0.3f), k * k);
        var skyLow = Color.Lerp(new Color(1f, 0.84f, 0.62f), new Color(0.95f, 0.42f, 0.35f), k);
        var sea = Color.Lerp(new Color(0.08f, 0.5f, 0.66f), new Color(0.05f, 0.16f, 0.36f), k);
        var land = Color.Lerp(new Color(0.32f, 0.62f, 0.34f), new Color(0.12f, 0.2f, 0.22f), k);
        var sun = Color.Lerp(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.62f, 0.45f), k);
        float horizon = 92f;
        // The remainders run 0, 7, 4, 1, 8, 5, 2, 9, 6, 3, so no two levels share an island
        // position. Level 1 gives 40 + 96 * 7 / 9, about 114.7.
        float islandX = 40f + 96f * ((level * 37) % 10) / 9f;
        var tex = new Texture2D(w, h) { name = "ui/level-face-" + (level + 1) };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Color c;
                if (y > horizon)
                {
                    c = Color.Lerp(skyLow, skyTop, (y - horizon) / (h - horizon));
                    float glow = Sdf.Coverage(Sdf.Circle(p, new Vector2(w - islandX, horizon + 40f - 20f * k), 16f));
                    c = Color.Lerp(c, sun, glow);
                    // Stretching y by 2.6 before the circle test flattens the circle into a low
                    // hill, about 12 pixels above the horizon.
                    float hill = Sdf.Circle(new Vector2(p.x, (p.y - horizon) * 2.6f + horizon), new Vector2(islandX, horizon - 6f), 38f);
                    c = Color.Lerp(c, land, Sdf.Coverage(hill));
                }
                else
                {
                    float depth = (horizon - y) / horizon;
                    c = Color.Lerp(sea, sea * 0.55f, depth);
                    float wave = MathF.Sin(x * 0.16f + y * 0.9f + level) * MathF.Sin(y * 0.35f);
                    if (wave > 0.93f) c = Color.Lerp(c, Color.white, 0.35f);
                }
                // Darkens only rows below 40, by up to about 0.45 at the bottom edge.
                float shade = Mathx.Clamp01((40f - y) / 40f) * 0.45f;
                c = Color.Lerp(c, Color.black, shade);
                c.a = Sdf.Coverage(Sdf.RoundedBox(p, new Vector2(w / 2f, h / 2f), new Vector2(w / 2f - 1f, h / 2f - 1f), 20f));
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        var s = Sprite.Create(tex);
        s.name = tex.name;
        return s;
    }
}
