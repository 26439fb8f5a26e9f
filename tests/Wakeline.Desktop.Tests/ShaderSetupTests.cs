/*
 * Checks how a surface kind, detail, shadows, fog, point lights and night reduce to one shader
 * setup. Each test calls ShaderSetup.For and reads the resulting values or the define text built
 * from them. Inputs that a surface does not use must collapse to one value, so that equal setups
 * can share a program.
 */
namespace Wakeline.Desktop.Tests;

public class ShaderSetupTests
{
    [Theory]
    [InlineData("Lit", 0, true, 1)]
    [InlineData("Lit", 2, true, 1)]
    [InlineData("Lit", 3, true, 4)]
    [InlineData("Lit", 2, false, 0)]
    [InlineData("SeeThrough", 3, true, 0)]
    [InlineData("Water", 0, true, 1)]
    [InlineData("Water", 2, true, 1)]
    [InlineData("MirrorWater", 3, true, 4)]
    [InlineData("Water", 3, false, 0)]
    [InlineData("Sky", 3, true, 0)]
    public void Shadow_look_ups_follow_the_surface_the_detail_and_the_shadows(string surface, int detail, bool shadowed, int taps)
    {
        var setup = ShaderSetup.For(Enum.Parse<ShaderSetup.Kind>(surface), detail, shadowed, 3, 0, false);

        Assert.Equal(taps, setup.ShadowTaps);
        // The trailing newline ends the number, so a value of 1 cannot match a longer one such as
        // 16.
        Assert.Contains("#define SHADOW_TAPS " + taps + "\n", setup.Defines);
    }

    /// <summary>
    /// One and two lights both build 4, so the built count is not the count in view.
    /// </summary>
    [Theory]
    [InlineData("Lit", 0, 0)]
    [InlineData("Lit", 2, 4)]
    [InlineData("SeeThrough", 1, 4)]
    [InlineData("Water", 3, 0)]
    [InlineData("Sky", 4, 0)]
    public void Only_solids_with_point_lights_in_view_build_the_point_light_loop(string surface, int points, int built) =>
        Assert.Equal(built, ShaderSetup.For(Enum.Parse<ShaderSetup.Kind>(surface), 2, true, 3, points, false).PointLights);

    [Fact]
    public void The_sky_ignores_the_fog_mode_and_the_water_detail_so_views_share_its_program()
    {
        // Detail, shadows, fog and point lights all differ between these two setups; only night
        // agrees, and the next check shows that night still separates them.
        Assert.Equal(ShaderSetup.For(ShaderSetup.Kind.Sky, 0, false, 1, 2, true), ShaderSetup.For(ShaderSetup.Kind.Sky, 3, true, 3, 0, true));
        Assert.NotEqual(ShaderSetup.For(ShaderSetup.Kind.Sky, 0, false, 1, 0, true), ShaderSetup.For(ShaderSetup.Kind.Sky, 0, false, 1, 0, false));
        Assert.Equal(0, ShaderSetup.For(ShaderSetup.Kind.Lit, 3, true, 3, 0, false).Detail);
        Assert.Equal(2, ShaderSetup.For(ShaderSetup.Kind.Water, 2, true, 3, 0, false).Detail);
    }

    [Theory]
    [InlineData("Lit", "lit")]
    [InlineData("SeeThrough", "lit")]
    [InlineData("Water", "water")]
    [InlineData("MirrorWater", "water")]
    [InlineData("Sky", "sky")]
    public void Each_surface_builds_its_program_and_only_the_mirror_water_reads_the_reflection(string surface, string program)
    {
        var setup = ShaderSetup.For(Enum.Parse<ShaderSetup.Kind>(surface), 1, true, 2, 1, true);

        Assert.Equal(program, setup.Program);
        Assert.Equal(surface == "MirrorWater", setup.Defines.Contains("#define REFLECTION 1", StringComparison.Ordinal));
        // The fog argument is 2, and the sky must turn it into 0.
        Assert.Contains("#define FOG " + (surface == "Sky" ? 0 : 2) + "\n", setup.Defines);
        Assert.Contains("#define NIGHT 1\n", setup.Defines);
    }
}
