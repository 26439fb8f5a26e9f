/*
 * Paints the profile pictures and flags from two colour tables, one sprite for each row. The
 * public methods walk a table by index and return the sprites in row order, and each sprite is
 * requested through UiSprites.Cached under a key that holds its index. Painting is a function from
 * pixel position to colour, using Sdf distances for soft edges.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Racer portraits (a helmeted head in its own colours) and made-up flags, painted in code.</summary>
public static class ProfileSprites
{
    /// <summary>
    /// The row number is the portrait's index and part of its cache key, so inserting or reordering
    /// rows changes which picture an index means. The table's length also sets how many picture
    /// buttons the profile panel makes.
    /// </summary>
    private static readonly (Color back, Color helmet, Color skin)[] Faces =
    {
        (new(0.16f, 0.52f, 0.96f), new(0.98f, 0.98f, 0.98f), new(0.93f, 0.74f, 0.6f)),
        (new(1f, 0.55f, 0.16f), new(0.15f, 0.15f, 0.2f), new(0.55f, 0.38f, 0.28f)),
        (new(0.18f, 0.72f, 0.42f), new(0.95f, 0.8f, 0.2f), new(0.98f, 0.82f, 0.7f)),
        (new(0.62f, 0.3f, 0.85f), new(0.9f, 0.25f, 0.3f), new(0.75f, 0.55f, 0.42f)),
        (new(0.9f, 0.3f, 0.36f), new(0.2f, 0.55f, 0.9f), new(0.4f, 0.28f, 0.2f)),
        (new(0.1f, 0.65f, 0.7f), new(1f, 0.6f, 0.1f), new(0.95f, 0.78f, 0.64f)),
    };

    private static readonly (Color a, Color b, Color c, bool vertical)[] Flags =
    {
        (new(0.1f, 0.3f, 0.7f), new(0.98f, 0.98f, 0.98f), new(0.85f, 0.15f, 0.2f), false),
        (new(0.1f, 0.55f, 0.3f), new(0.98f, 0.85f, 0.2f), new(0.1f, 0.2f, 0.5f), true),
        (new(0.9f, 0.35f, 0.1f), new(0.98f, 0.98f, 0.98f), new(0.1f, 0.55f, 0.3f), true),
        (new(0.15f, 0.15f, 0.18f), new(0.85f, 0.15f, 0.2f), new(0.98f, 0.8f, 0.15f), false),
        (new(0.3f, 0.65f, 0.95f), new(0.98f, 0.98f, 0.98f), new(0.3f, 0.65f, 0.95f), false),
        (new(0.55f, 0.1f, 0.25f), new(0.98f, 0.98f, 0.98f), new(0.55f, 0.1f, 0.25f), true),
    };

    public static Sprite[] Portraits() => Enumerable.Range(0, Faces.Length).Select(Portrait).ToArray();

    public static Sprite[] FlagSprites() => Enumerable.Range(0, Flags.Length).Select(Flag).ToArray();

    private static Sprite Portrait(int i) => UiSprites.Cached("ui/portrait-" + i, () =>
    {
        var (back, helmet, skin) = Faces[i];
        var visor = new Color(0.08f, 0.1f, 0.16f);
        return Sprite.Create(UiSprites.Draw(96, 96, p =>
        {
            // Layers go from back to front, each covering the last: shoulders, helmet, face,
            // visor. At (48, 58) the face and the visor both have full coverage, and the visor
            // wins because it is blended later.
            var c = back;
            // Scaling y by 1.6 flattens the circle into an ellipse that reaches up to 44 / 1.6 =
            // 27.5, just past the helmet's lowest point at 54 - 27 = 27.
            c = Color.Lerp(c, helmet * 0.8f, Sdf.Coverage(Sdf.Circle(new Vector2(p.x, p.y * 1.6f), new Vector2(48f, 0f), 44f)));
            c = Color.Lerp(c, helmet, Sdf.Coverage(Sdf.Circle(p, new Vector2(48f, 54f), 27f)));
            c = Color.Lerp(c, skin, Sdf.Coverage(Sdf.RoundedBox(p, new Vector2(48f, 50f), new Vector2(17f, 10f), 8f)));
            c = Color.Lerp(c, visor, Sdf.Coverage(Sdf.RoundedBox(p, new Vector2(48f, 58f), new Vector2(20f, 5f), 4f)));
            // Alpha is set after the blends, so it replaces whatever they left there. Radius 47 in
            // a 96-pixel image leaves room for the soft rim.
            c.a = Sdf.Coverage(Sdf.Circle(p, new Vector2(48f, 48f), 47f));
            return c;
        }));
    });

    private static Sprite Flag(int i) => UiSprites.Cached("ui/flag-" + i, () =>
    {
        var (a, b, c, vertical) = Flags[i];
        return Sprite.Create(UiSprites.Draw(96, 64, p =>
        {
            // t runs from 0 to 1 across the stripes: along x for vertical ones, otherwise down
            // from the high y edge. With y = 50, t is about 0.22 and gives a; y = 32 gives 0.5 and
            // b; y = 10 gives about 0.84 and c.
            float t = vertical ? p.x / 96f : 1f - p.y / 64f;
            var col = t < 1f / 3f ? a : t < 2f / 3f ? b : c;
            col.a = Sdf.Coverage(Sdf.RoundedBox(p, new Vector2(48f, 32f), new Vector2(47f, 31f), 6f));
            return col;
        }));
    });
}
