/*
 * Checks which detail level DetailLevel.For picks for a camera and a squared distance, 0 being the
 * finest. The perspective rows sit just either side of a switch, such as 39 and 41 metres at
 * quality 2, and repeat distances at other qualities to show the bias.
 */
using Wakeline.Engine;
using Wakeline.Testing;

namespace Wakeline.Desktop.Tests;

public class DetailLevelTests
{
    [Theory]
    [InlineData(2, 10f, 0)]
    [InlineData(2, 39f, 0)]
    [InlineData(2, 41f, 1)]
    [InlineData(2, 119f, 1)]
    [InlineData(2, 121f, 2)]
    [InlineData(2, 5000f, 2)]
    [InlineData(0, 5f, 1)]
    [InlineData(0, 17f, 1)]
    [InlineData(0, 49f, 2)]
    [InlineData(3, 41f, 0)]
    public void A_perspective_view_goes_coarser_with_distance_as_far_as_the_level_bias_takes_it(int quality, float metres, int level)
    {
        using var h = Harness.Empty();
        QualitySettings.SetQualityLevel(quality);
        var cam = new SceneObject("Main").AddComponent<Camera>();

        // The distance goes in squared, so 41 metres is passed as 1681.
        Assert.Equal(level, DetailLevel.For(cam, metres * metres));
    }

    [Fact]
    public void Overhead_maps_and_reflections_take_the_coarsest()
    {
        using var h = Harness.Empty();
        var map = new SceneObject("Map").AddComponent<Camera>();
        map.orthographic = true;
        var mirror = new SceneObject("Mirror").AddComponent<Camera>();
        mirror.cameraType = CameraType.Reflection;

        // At 1 metre distance alone would not call for the coarsest level, so the camera's kind
        // must decide.
        Assert.Equal(StaticBatch.Levels - 1, DetailLevel.For(map, 1f));
        Assert.Equal(StaticBatch.Levels - 1, DetailLevel.For(mirror, 1f));
    }
}
