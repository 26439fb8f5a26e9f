/*
 * Checks that render settings and global shader values last only as long as their runtime, though
 * they are reached through static members. Two tests write values in one Harness, dispose it, and
 * look for fresh values in a second. The other keeps one runtime going and checks that values
 * written by a behaviour, and a skybox reference, hold over frames.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class RenderSettingsTests
{
    [Fact]
    public void Settings_belong_to_the_runtime_and_start_fresh_on_relaunch()
    {
        using (Harness.Empty())
        {
            RenderSettings.fog = true;
            RenderSettings.fogColor = Color.red;
            RenderSettings.ambientSkyColor = Color.green;
            // ambientLight reads back what was written to ambientSkyColor.
            Assert.Equal(Color.green, RenderSettings.ambientLight);
        }

        using var relaunched = Harness.Empty();
        Assert.False(RenderSettings.fog);
        Assert.NotEqual(Color.red, RenderSettings.fogColor);
    }

    [Fact]
    public void A_fog_colour_written_after_every_frame_holds_and_the_skybox_compares_by_identity()
    {
        using var h = Harness.Empty();
        var sky = new Material(Shader.Find("Skybox/Procedural")!);
        RenderSettings.skybox = sky;
        var keeper = new SceneObject("Fog").AddComponent<FogKeeper>();

        h.Frames(3);

        Assert.Equal(keeper.colour, RenderSettings.fogColor);
        Assert.Same(sky, RenderSettings.skybox);
        Assert.True(sky.HasProperty("_Tint") && sky.HasProperty("_Rotation"));
        // Destroy takes effect with the next frame, after which the setting reads as null instead
        // of handing out the dead material.
        EngineObject.Destroy(sky);
        h.Frames();
        Assert.Null(RenderSettings.skybox);
    }

    [Fact]
    public void Global_shader_values_belong_to_the_runtime()
    {
        using (Harness.Empty())
        {
            Shader.SetGlobalFloat("_NightFade", 0.75f);
            Assert.Equal(0.75f, Shader.GetGlobalFloat("_NightFade"));
        }

        using var relaunched = Harness.Empty();
        // A global that was not set in this runtime reads as 0.
        Assert.Equal(0f, Shader.GetGlobalFloat("_NightFade"));
    }

    /// <summary>
    /// Its private LateUpdate is called by the engine once a frame, so the fog colour is written
    /// anew each time.
    /// </summary>
    private sealed class FogKeeper : Behaviour
    {
        public readonly Color colour = new(0.3f, 0.4f, 0.5f);

        private void LateUpdate() => RenderSettings.fogColor = colour;
    }
}
