/*
 * Checks Gradient through SetKeys and Evaluate, in Blend and Fixed mode, plus the default gradient
 * and the key counts that are refused. Both mode tests share one three-colour gradient, so their
 * rows differ only by how the mode treats a time between keys.
 */
namespace Wakeline.Engine.Tests.Maths;

public class GradientTests
{
    static Gradient RedGreenBlue(GradientMode mode)
    {
        var g = new Gradient { mode = mode };
        // Colour keys are passed out of time order, so the expected rows hold only if the gradient
        // orders them itself. Alpha runs 0 to 1, so in Blend it equals the clamped t.
        g.SetKeys(
            [new(Color.blue, 0.8f), new(Color.red, 0.2f), new(Color.green, 0.5f)],
            [new(0f, 0f), new(1f, 1f)]);
        return g;
    }

    /// <summary>
    /// At 0.35, t is (0.35 - 0.2) / (0.5 - 0.2) = 0.5 of the way from red to green.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 0f)]
    [InlineData(0.1f, 1f, 0f, 0f, 0.1f)]
    [InlineData(0.35f, 0.5f, 0.5f, 0f, 0.35f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.65f, 0f, 0.5f, 0.5f, 0.65f)]
    [InlineData(0.9f, 0f, 0f, 1f, 0.9f)]
    [InlineData(2f, 0f, 0f, 1f, 1f)]
    public void Blend_interpolates_between_sorted_keys(float t, float r, float g, float b, float a)
    {
        Color c = RedGreenBlue(GradientMode.Blend).Evaluate(t);
        Assert.True(c == new Color(r, g, b, a), $"t={t}: {c}");
    }

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 1f, 0f, 0f, 1f)]
    [InlineData(0.21f, 0f, 1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f, 0f, 1f)]
    [InlineData(0.6f, 0f, 0f, 1f, 1f)]
    [InlineData(0.95f, 0f, 0f, 1f, 1f)]
    [InlineData(3f, 0f, 0f, 1f, 1f)]
    public void Fixed_takes_the_key_at_or_after_t(float t, float r, float g, float b, float a)
    {
        Color c = RedGreenBlue(GradientMode.Fixed).Evaluate(t);
        Assert.True(c == new Color(r, g, b, a), $"t={t}: {c}");
    }

    [Fact]
    public void Default_is_white()
    {
        var g = new Gradient();
        Assert.True(g.Evaluate(0.3f) == Color.white);
        Assert.Equal(2, g.colorKeys.Length);
    }

    [Fact]
    public void Too_many_or_no_keys_is_a_programmer_error()
    {
        var g = new Gradient();
        // All nine times lie within 0 to 1, so only the count can be refused.
        var nine = Enumerable.Range(0, 9).Select(i => new GradientColorKey(Color.red, i / 8f)).ToArray();
        Assert.Throws<ArgumentException>(() => g.SetKeys(nine, g.alphaKeys));
        Assert.Throws<ArgumentException>(() => g.SetKeys(g.colorKeys, []));
    }
}
