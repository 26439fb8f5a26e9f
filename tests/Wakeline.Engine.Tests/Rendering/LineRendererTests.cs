/*
 * Checks how LineRenderer stores its points, places them in the world and blends width and colour
 * along its length. Each test opens its own empty Harness, which has to exist before the scene
 * object is made, and adds the component to a new object. No frame is run, so each result must be
 * right as soon as the setter returns.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class LineRendererTests
{
    [Fact]
    public void Positions_are_set_and_read_by_index_and_the_count_resizes()
    {
        using var h = Harness.Empty();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        Assert.Equal(2, line.positionCount);

        line.positionCount = 4;
        line.SetPosition(3, new Vector3(1, 2, 3));
        // Five points go into a line of four: the fifth is dropped instead of growing the line,
        // and index 3 now holds (6, 0, 0), replacing the (1, 2, 3) set before.
        line.SetPositions(new[] { new Vector3(9, 0, 0), new Vector3(8, 0, 0), new Vector3(7, 0, 0), new Vector3(6, 0, 0), new Vector3(5, 0, 0) });
        Assert.Equal(4, line.positionCount);
        Assert.Equal(new Vector3(6, 0, 0), line.GetPosition(3));

        // Shrinking discards the points past the new end, so growing again yields zero at index 2,
        // not the old (7, 0, 0).
        line.positionCount = 2;
        line.positionCount = 3;
        Assert.Equal(Vector3.zero, line.GetPosition(2));
        var copy = new Vector3[3];
        Assert.Equal(3, line.GetPositions(copy));
        Assert.Equal(new Vector3(8, 0, 0), copy[1]);
    }

    [Fact]
    public void An_index_out_of_range_logs_an_error_and_changes_nothing()
    {
        using var h = Harness.Empty();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();

        // A new line has two points, so 2 is the first index past the end.
        line.SetPosition(2, Vector3.one);

        Assert.Equal(2, line.positionCount);
        Assert.Contains(h.LogLines(LogLevel.Error), l => l.Contains("out of bounds"));
    }

    [Theory]
    [InlineData(true, 1f, 0f, 2f)]
    [InlineData(false, 12f, 5f, -1f)]
    public void World_positions_follow_the_object_only_in_local_space(bool worldSpace, float x, float y, float z)
    {
        using var h = Harness.Empty();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.transform.position = new Vector3(10f, 5f, 0f);
        line.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        line.useWorldSpace = worldSpace;

        // World space returns the point as given. Local space adds the turned point to the
        // object's position: (2, 0, −1) + (10, 5, 0) = (12, 5, −1).
        line.SetPosition(1, new Vector3(1f, 0f, 2f));
        var p = line.GetWorldPosition(1);

        // in local space, (1, 0, 2) turned 90° about y is (2, 0, −1) from the object
        Assert.Equal(x, p.x, 4);
        Assert.Equal(y, p.y, 4);
        Assert.Equal(z, p.z, 4);
        Assert.True(line.bounds.Contains(p));
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end()
    {
        using var h = Harness.Empty();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.startWidth = 1f;
        line.endWidth = 3f;
        line.widthMultiplier = 0.5f;
        line.startColor = Color.black;
        line.endColor = Color.white;

        // Halfway, the width is (1 + 3) / 2 = 2, then halved by the multiplier to 1.
        Assert.Equal(1f, line.WidthAt(0.5f), 5);
        Assert.Equal(0.5f, line.ColorAt(0.5f).g, 5);
    }
}
