/*
 * Checks which boxes a view cone accepts, first at fixed places and then through a placing matrix.
 */
using Wakeline.Engine;

namespace Wakeline.Desktop.Tests;

public class ViewConeTests
{
    // looking down +z from the origin, 45 degrees either side, 1000 m deep
    private static readonly ViewCone Cone = new(Vector3.zero, Vector3.forward, MathF.Cos(MathF.PI / 4f), MathF.Sin(MathF.PI / 4f), 1000f);

    /// <summary>
    /// The edge rows have centres outside the cone and still count: 105 m aside at depth 100 is
    /// about 3.5 m past the 45-degree side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, true)]
    [InlineData(0f, 0f, -100f, false)]
    [InlineData(200f, 0f, 100f, false)]
    [InlineData(105f, 0f, 100f, true)]
    [InlineData(0f, 0f, 1100f, false)]
    [InlineData(0f, 0f, 1004f, true)]
    [InlineData(0f, 0f, -3f, true)]
    public void A_box_shows_when_its_ball_meets_the_cone_before_the_far_plane(float x, float y, float z, bool seen) =>
        Assert.Equal(seen, Cone.Sees(Matrix4x4.identity, new Bounds(new Vector3(x, y, z), new Vector3(2f, 2f, 2f))));

    [Fact]
    public void The_placing_matrix_moves_and_scales_the_box()
    {
        // The box starts behind the eye at z -100; moving it by 200 or flipping z puts it at +100.
        var box = new Bounds(new Vector3(0f, 0f, -100f), new Vector3(2f, 2f, 2f));

        Assert.True(Cone.Sees(Matrix4x4.TRS(new Vector3(0f, 0f, 200f), Quaternion.identity, Vector3.one), box));
        Assert.True(Cone.Sees(Matrix4x4.TRS(Vector3.zero, Quaternion.identity, new Vector3(1f, 1f, -1f)), box));
        Assert.False(Cone.Sees(Matrix4x4.identity, box));
    }

    [Fact]
    public void An_orthographic_view_takes_everything()
    {
        // A cosine of -1 opens the cone to all directions, so even a box 500 m behind passes.
        var all = new ViewCone(Vector3.zero, Vector3.forward, -1f, 0f, float.MaxValue);

        Assert.True(all.Sees(Matrix4x4.identity, new Bounds(new Vector3(0f, 0f, -500f), Vector3.one)));
    }
}
