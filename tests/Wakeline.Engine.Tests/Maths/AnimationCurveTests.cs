/*
 * Checks curve evaluation between and beyond the keys, and the key order through edits. Expected
 * values come from the curve's formula or from the keys' own values.
 */
namespace Wakeline.Engine.Tests.Maths;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    [InlineData(2.5f, 5f)]
    [InlineData(3f, 6f)]
    [InlineData(10f, 6f)]
    public void Linear_is_a_straight_line_with_ends_held(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(1f, 2f, 3f, 6f).Evaluate(t), 1e-5f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_has_flat_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 1e-5f);

    [Fact]
    public void Keys_stay_sorted_through_edits()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(1f));
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 10f));
        // AddKey returns the index the key lands on, or -1 when its time is taken; the key is then
        // not added.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));

        // Moving the key past the others re-sorts them, and the new index comes back.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 30f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.keys.Select(k => k.time));
        Assert.Equal(30f, curve[2].value);

        curve.RemoveKey(0);
        Assert.Equal(2, curve.length);
        Assert.Equal(20f, curve.Evaluate(-1f));
        Assert.Equal(30f, curve.Evaluate(9f));
    }

    [Fact]
    public void Constant_and_infinite_tangent_hold_the_value()
    {
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.7f));
        // The infinite out tangent holds the first key's value until the next key.
        var stepped = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, stepped.Evaluate(0.9f));
    }
}
