/*
 * Checks the four quality levels: the defaults each one brings, how long an explicit write lasts,
 * and what happens to a level that does not exist. QualitySettings is static, but its values
 * belong to the current runtime, so each test opens a Harness first and begins at level 2. Setting
 * a level writes its defaults over whatever was set by hand, even when that level is already the
 * current one. Anti-aliasing is the exception: it changes only when expensive changes are allowed.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class QualitySettingsTests
{
    [Fact]
    public void Four_named_levels_and_a_copy_of_the_names()
    {
        using var h = Harness.Empty();

        Assert.Equal(new[] { "Low", "Medium", "High", "Ultra" }, QualitySettings.names);
        // The write lands in a copy, so the next read still gives "Low".
        QualitySettings.names[0] = "Changed";
        Assert.Equal("Low", QualitySettings.names[0]);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }

    [Theory]
    [InlineData(0, 0f, 0.4f, 0, 0, 0.5f, 0.5f, 700f, 1)]
    [InlineData(1, 40f, 0.7f, 1, 1, 0.75f, 1f, 1200f, 0)]
    [InlineData(2, 70f, 1f, 2, 2, 1f, 1f, 2200f, 0)]
    [InlineData(3, 150f, 2f, 4, 3, 1f, 1f, 3000f, 0)]
    public void A_level_brings_its_defaults(int level, float shadowDistance, float lodBias, int pixelLights, int shading, float particles, float scale, float farClip, int finestLod)
    {
        using var h = Harness.Empty();
        // A value that no level uses shows that the level really writes its own. This matters most
        // for level 2, which is already current: setting it again must still bring 70 back.
        QualitySettings.shadowDistance = 999f;

        QualitySettings.SetQualityLevel(level, false);

        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(shadowDistance, QualitySettings.shadowDistance);
        Assert.Equal(lodBias, QualitySettings.lodBias);
        Assert.Equal(pixelLights, QualitySettings.pixelLightCount);
        Assert.Equal(shading, QualitySettings.shadingDetail);
        Assert.Equal(particles, QualitySettings.particleDensity);
        Assert.Equal(scale, QualitySettings.renderScale);
        Assert.Equal(farClip, QualitySettings.farClipDistance);
        Assert.Equal(finestLod, QualitySettings.maximumLODLevel);
    }

    [Fact]
    public void Anti_aliasing_changes_only_with_expensive_changes()
    {
        using var h = Harness.Empty();
        QualitySettings.SetQualityLevel(3, true);
        Assert.Equal(4, QualitySettings.antiAliasing);

        // Level 0 calls for no anti-aliasing, yet the 4 from level 3 stays until the level is set
        // with expensive changes allowed, even though the level number is unchanged.
        QualitySettings.SetQualityLevel(0, false);
        Assert.Equal(4, QualitySettings.antiAliasing);

        QualitySettings.SetQualityLevel(0, true);
        Assert.Equal(0, QualitySettings.antiAliasing);
    }

    [Fact]
    public void An_explicit_write_holds_until_the_next_level_change_and_across_scene_loads()
    {
        var build = new BuildList();
        build.Add("A", _ => { });
        build.Add("B", _ => { });
        using var h = Harness.Boot(build, 0);
        QualitySettings.SetQualityLevel(1);
        QualitySettings.lodBias = 5f;

        // The frames after the call let the load finish before the settings are read.
        Scenes.LoadScene(1);
        h.Frames(2);
        Assert.Equal(5f, QualitySettings.lodBias);
        Assert.Equal(1, QualitySettings.GetQualityLevel());

        // The same level again is no empty call: it replaces the 5 with the level's own 0.7.
        QualitySettings.SetQualityLevel(1);
        Assert.Equal(0.7f, QualitySettings.lodBias);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_unknown_level_is_ignored_with_a_warning(int level)
    {
        using var h = Harness.Empty();
        // Starting from 0 instead of the default 2 means a fall back to the default would be
        // noticed. −1 and 4 lie just outside the valid 0 to 3.
        QualitySettings.SetQualityLevel(0);

        QualitySettings.SetQualityLevel(level);

        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("Quality level " + level));
    }

    [Fact]
    public void A_new_runtime_starts_at_the_default_level()
    {
        // The first runtime is disposed at the end of this statement, before the next one opens.
        using (Harness.Empty()) QualitySettings.SetQualityLevel(0);
        using var h = Harness.Empty();

        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }
}
