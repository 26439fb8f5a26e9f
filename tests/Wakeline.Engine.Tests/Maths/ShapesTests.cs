/*
 * Covers the geometric shapes by building small ones whose answers can be worked out by hand. The
 * tests pay most attention to edges, where the types differ: a rectangle leaves out its maximum
 * edge, while a 3D box includes it. Some tests change one shape step by step, so later
 * expectations depend on the earlier calls.
 */
namespace Wakeline.Engine.Tests.Maths;

public class ShapesTests
{
    [Fact]
    public void Rect_edges_contains_and_overlaps()
    {
        Rect r = Rect.MinMaxRect(0f, 0f, 10f, 5f);
        Assert.Equal(new Vector2(5f, 2.5f), r.center);
        Assert.True(r.Contains(new Vector2(0f, 0f)));
        // The minimum edge is inside and the maximum edge outside, so adjoining rectangles don't
        // both claim a point. Merely touching doesn't count as overlapping either.
        Assert.False(r.Contains(new Vector2(10f, 2f)));
        Assert.True(r.Overlaps(new Rect(9f, 4f, 5f, 5f)));
        Assert.False(r.Overlaps(new Rect(10f, 0f, 5f, 5f)));
        // Moving the left edge keeps the right one at 10, so the width drops to 8.
        r.xMin = 2f;
        Assert.Equal(8f, r.width);
        Assert.Equal(10f, r.xMax);
    }

    [Fact]
    public void Bounds_encapsulate_contain_and_closest_point()
    {
        var b = new Bounds(Vector3.zero, new Vector3(2f, 2f, 2f));
        b.Encapsulate(new Vector3(3f, 0f, 0f));
        Approx.Equal(new Vector3(-1f, -1f, -1f), b.min);
        Approx.Equal(new Vector3(3f, 1f, 1f), b.max);
        // This box spans y from 4.5 to 5.5, so only the top of b moves.
        b.Encapsulate(new Bounds(new Vector3(0f, 5f, 0f), Vector3.one));
        Approx.Equal(new Vector3(3f, 5.5f, 1f), b.max);
        Assert.True(b.Contains(new Vector3(3f, 5.5f, 1f)));
        Assert.False(b.Contains(new Vector3(3.1f, 0f, 0f)));
        Approx.Equal(new Vector3(3f, 0f, 1f), b.ClosestPoint(new Vector3(10f, 0f, 4f)));
        // The gaps are 7 in x and 3 in z, so the squared distance is 49 + 9 = 58.
        Assert.Equal(58f, b.SqrDistance(new Vector3(10f, 0f, 4f)), 1e-4f);
        // Expand adds to the full size, so 2 moves each face out by 1. The next box starts at x =
        // 4 and touches, which counts as intersecting.
        b.Expand(2f);
        Approx.Equal(new Vector3(4f, 6.5f, 2f), b.max);
        Assert.True(b.Intersects(new Bounds(new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f))));
        Assert.False(b.Intersects(new Bounds(new Vector3(6f, 0f, 0f), new Vector3(2f, 2f, 2f))));
    }

    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, true, 4f)]
    [InlineData(-5f, 0f, 0f, -1f, 0f, 0f, false, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, true, 0f)]
    [InlineData(-5f, 3f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, -5f, 0f, 1f, 1f, 0f, true, 5.656854f)]
    public void Bounds_IntersectRay(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        var b = new Bounds(Vector3.zero, new Vector3(2f, 2f, 2f));
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        // A miss and a start inside the box both give distance 0, so only the bool tells them
        // apart. The diagonal row measures along the unit direction: 4√2, about 5.657.
        Assert.Equal(hit, b.IntersectRay(ray, out float d));
        Assert.Equal(distance, d, 1e-4f);
    }

    [Fact]
    public void Ray_normalises_direction()
    {
        var ray = new Ray(Vector3.one, new Vector3(0f, 0f, 10f));
        Approx.Equal(new Vector3(1f, 1f, 4f), ray.GetPoint(3f));
    }

    [Fact]
    public void Plane_side_distance_and_raycast()
    {
        var plane = new Plane(new Vector3(0f, 2f, 0f), new Vector3(0f, 1f, 0f));
        Assert.Equal(2f, plane.GetDistanceToPoint(new Vector3(5f, 3f, 5f)), 1e-5f);
        Assert.True(plane.GetSide(new Vector3(0f, 2f, 0f)));
        Assert.False(plane.GetSide(Vector3.zero));

        Assert.True(plane.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.down), out float enter));
        Assert.Equal(4f, enter, 1e-5f);
        Assert.False(plane.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.up), out enter));
        // The plane is behind this ray: the call reports a miss yet still gives a negative
        // distance.
        Assert.True(enter < 0f);
        Assert.False(plane.Raycast(new Ray(new Vector3(0f, 5f, 0f), Vector3.right), out _));
    }
}
