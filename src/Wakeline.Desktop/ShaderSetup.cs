namespace Wakeline.Desktop;

/// <summary>
/// What one of the scene's programs is built with for a view: software GL runs both sides of every branch, so what
/// the view does not need (shadow look-ups, fog modes, point lights, the night sky) is left out of the code by
/// #define lines instead. Equal setups share one compiled program.
/// </summary>
internal readonly record struct ShaderSetup(ShaderSetup.Kind Surface, int ShadowTaps, int Detail, int Fog, int PointLights, bool Night)
{
    /// <summary>The scene's surfaces: lit solids, see-through surfaces, the water (plain or mirroring) and the sky.</summary>
    internal enum Kind { Lit, SeeThrough, Water, MirrorWater, Sky }

    /// <summary>
    /// Solids and the water take one filtered shadow look-up (each blends the four nearest map texels) below the top
    /// detail and four at it; see-through surfaces (foam, glass, drawn over each other) and the sky none.
    /// Fog is 0 off, 1 linear, 2 exponential, 3 squared; only solids add point lights.
    /// </summary>
    public static ShaderSetup For(Kind surface, int detail, bool shadowed, int fog, int points, bool night)
    {
        bool water = surface is Kind.Water or Kind.MirrorWater;
        int taps = !shadowed || surface is Kind.SeeThrough or Kind.Sky ? 0 : detail >= 3 ? 4 : 1;
        bool lit = surface is Kind.Lit or Kind.SeeThrough;
        return new ShaderSetup(surface, taps, water ? detail : 0, surface == Kind.Sky ? 0 : fog, lit && points > 0 ? 4 : 0, night);
    }

    /// <summary>The program's source files.</summary>
    public string Program => Surface switch
    {
        Kind.Sky => "sky",
        Kind.Water or Kind.MirrorWater => "water",
        _ => "lit",
    };

    public string Defines =>
        "#define SHADOW_TAPS " + ShadowTaps + "\n#define DETAIL " + Detail + "\n#define FOG " + Fog + "\n#define POINT_LIGHTS " + PointLights
        + "\n#define NIGHT " + (Night ? 1 : 0) + "\n" + (Surface == Kind.MirrorWater ? "#define REFLECTION 1\n" : "");
}
