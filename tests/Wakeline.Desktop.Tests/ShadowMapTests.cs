using Wakeline.Engine;

namespace Wakeline.Desktop.Tests;

public class ShadowMapTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1024)]
    [InlineData(2, 1024)]
    [InlineData(3, 2048)]
    public void The_lowest_detail_draws_no_shadow_map_and_the_top_one_the_largest(int detail, int size) =>
        Assert.Equal(size, ShadowMap.SizeFor(detail));

    /// <summary>The sun's view onto a map square of 40 m either side of the origin.</summary>
    private static Matrix4x4 LightView(Vector3 dir)
    {
        var rot = Quaternion.LookRotation(dir, Math.Abs(dir.y) > 0.99f ? Vector3.forward : Vector3.up);
        return Matrix4x4.TRS(-dir * 190f, rot, Vector3.one).inverse;
    }

    [Theory]
    // a sun overhead: what stands on the square
    [InlineData(0f, -1f, 0f, 30f, 0f, 30f, 1f, true)]
    [InlineData(0f, -1f, 0f, 45f, 0f, 0f, 1f, false)]
    [InlineData(0f, -1f, 0f, 45f, 0f, 0f, 6f, true)]
    [InlineData(0f, -1f, 0f, 0f, 0f, -60f, 1f, false)]
    // a low sun from +x: a tall rock beside the square throws its shadow onto it, a low one does not
    [InlineData(-1f, -0.5f, 0f, 100f, 30f, 0f, 2f, true)]
    [InlineData(-1f, -0.5f, 0f, 100f, 0f, 0f, 2f, false)]
    public void A_caster_counts_when_the_sun_sees_it_over_the_square(float dx, float dy, float dz, float x, float y, float z, float half, bool casts)
    {
        var view = LightView(new Vector3(dx, dy, dz).normalized);

        Assert.Equal(casts, ShadowMap.InMap(view, new Bounds(new Vector3(x, y, z), Vector3.one * (half * 2f)), 40f));
    }
}
