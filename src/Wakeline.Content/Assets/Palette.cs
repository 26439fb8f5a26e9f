/*
 * Registers a factory for each shared material under "Materials/" plus its short name, and hands
 * materials out again by that short name. GameContent.Setup calls Register before a runtime's
 * first scene is built; Get depends on that and throws for a name that gives no material.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>The shared materials of the content, registered as named resources ("Materials/...").</summary>
public static class Palette
{
    public static void Register()
    {
        Resources.Register("Materials/Water", () => Water(new Color(0.1f, 0.46f, 0.56f), new Color(0.02f, 0.13f, 0.22f)));
        Lit("Wood", new Color(0.56f, 0.4f, 0.27f), 0.15f);
        Lit("DarkWood", new Color(0.33f, 0.23f, 0.16f), 0.1f);
        Lit("Sand", new Color(0.8f, 0.71f, 0.5f), 0f);
        Lit("Grass", new Color(0.36f, 0.6f, 0.3f), 0f);
        Lit("Rock", new Color(0.5f, 0.5f, 0.52f), 0.1f);
        Lit("White", new Color(0.95f, 0.95f, 0.93f), 0.4f);
        Lit("Red", new Color(0.86f, 0.2f, 0.16f), 0.5f);
        Lit("Orange", new Color(1f, 0.5f, 0.12f), 0.6f);
        Lit("Crate", new Color(0.75f, 0.56f, 0.33f), 0.1f);
    }

    public static Material Get(string name) =>
        Resources.Load<Material>("Materials/" + name) ?? throw new InvalidOperationException("No material " + name);

    private static void Lit(string name, Color color, float gloss) => Resources.Register("Materials/" + name, () =>
    {
        var m = new Material(Shader.Standard) { name = name, color = color };
        m.SetFloat("_Glossiness", gloss);
        return m;
    });

    private static Material Water(Color shallow, Color deep)
    {
        // When the "Water" shader isn't found, the standard shader stands in, so water still gets
        // a material in the shallow colour; the two property calls below run either way.
        var m = new Material(Shader.Find("Water") ?? Shader.Standard) { name = "Water", color = shallow };
        m.SetColor("_DeepColor", deep);
        m.SetFloat("_WaveScale", 1f);
        return m;
    }
}
