/*
 * Boots the developer build's "Sample" scene and checks its button, its scenery and its renderers.
 * Each test boots a fresh scene, so the click count starts at 0 every time.
 */
using Wakeline.Content;
using Wakeline.Testing;

namespace Wakeline.Game.Tests;

[Collection(RuntimeCollection.Name)]
public class SampleSceneTests
{
    /// <summary>
    /// The scene is looked up by name, so its place in the build list may change, but both
    /// DeveloperBuild calls must give the same order.
    /// </summary>
    private static Harness Boot() => Harness.Boot(GameContent.DeveloperBuild(), GameContent.DeveloperBuild().IndexOf("Sample"), setup: GameContent.Setup);

    [Fact]
    public void Pressing_the_button_counts_the_click_on_the_label()
    {
        using var h = Boot();
        var label = h.Get<Text>("Label");
        Assert.Equal("Clicks: 0", label.text);

        h.Click("Press");

        Assert.Equal("Clicks: 1", label.text);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void The_bay_has_a_main_camera_a_sun_fog_and_water()
    {
        using var h = Boot();
        h.Frames(2);

        Assert.NotNull(Camera.main);
        Assert.Contains(EngineObject.FindObjectsOfType<Light>(), l => l.type == LightType.Directional && l.isActiveAndEnabled);
        Assert.True(RenderSettings.fog);
        var water = h.Get<MeshRenderer>("Water");
        Assert.Equal("Water", water.sharedMaterial!.shader.name);
        // The bounds are in world units, so the object's scale counts towards the 500.
        Assert.True(water.bounds.size.x >= 500f);
    }

    [Fact]
    public void Every_renderer_has_a_mesh_and_a_material()
    {
        using var h = Boot();

        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            var filter = r.GetComponent<MeshFilter>();
            // The renderer's name goes into the message because a bare failure in this loop would
            // not tell which object is at fault.
            Assert.True(r.sharedMaterial != null, r.name + " has no material");
            Assert.True(filter != null && filter.sharedMesh != null, r.name + " has no mesh");
        }
    }
}
