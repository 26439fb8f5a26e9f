/*
 * Pins how a sample count and a view scale together choose the drawing mode: four samples
 * multisample at scale 1 but take the edge pass at 0.75.
 */
namespace Wakeline.Desktop.Tests;

public class SceneTargetTests
{
    [Theory]
    [InlineData(0, 1f, "Window")]
    [InlineData(0, 0.75f, "Scaled")]
    [InlineData(2, 1f, "EdgeSmoothed")]
    [InlineData(2, 0.75f, "EdgeSmoothed")]
    [InlineData(4, 0.75f, "EdgeSmoothed")]
    [InlineData(4, 1f, "Multisampled")]
    [InlineData(8, 1f, "Multisampled")]
    public void Two_samples_or_a_smaller_view_take_the_edge_pass_and_more_at_full_scale_multisample(int samples, float scale, string mode) =>
        Assert.Equal(mode, SceneTarget.ModeFor(samples, scale).ToString());
}
