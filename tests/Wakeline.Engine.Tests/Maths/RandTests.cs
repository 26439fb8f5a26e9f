/*
 * Checks that the generator is reproducible from its seed and that its draws stay inside their
 * documented ranges. Tests that depend on a sequence seed or reset first, since the state
 * otherwise carries over from whichever test ran before. The order and number of draws matter as
 * much as the seed.
 */
namespace Wakeline.Engine.Tests.Maths;

// Rand is one global generator: every test touching it lives in this class so they never run in parallel.
public class RandTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        Rand.InitState(1234);
        // ToList runs the draws now. A lazy query would run only at the comparison, after the
        // second seeding, and prove nothing.
        var first = Enumerable.Range(0, 50).Select(_ => (Rand.value, Rand.Range(0, 1000), Rand.onUnitSphere)).ToList();
        Rand.InitState(1234);
        var second = Enumerable.Range(0, 50).Select(_ => (Rand.value, Rand.Range(0, 1000), Rand.onUnitSphere)).ToList();
        Assert.Equal(first, second);

        Rand.InitState(1235);
        Assert.NotEqual(first[0].value, Rand.value);
    }

    [Fact]
    public void Seed_42_sequence_is_pinned()
    {
        // These values are compared exactly and in draw order, so a change to the algorithm, or to
        // how many raw numbers one call consumes, fails here.
        Rand.InitState(42);
        Assert.Equal(0.8241198f, Rand.value);
        Assert.Equal(478, Rand.Range(0, 1000));
        Assert.Equal(779, Rand.Range(0, 1000));
    }

    [Fact]
    public void Reset_returns_to_the_default_sequence()
    {
        Rand.Reset();
        float a = Rand.value;
        // Moves the state well away from the default, so the second Reset has something to undo.
        Rand.InitState(99);
        Rand.Reset();
        Assert.Equal(a, Rand.value);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(5, 2, 5)]
    [InlineData(-3, -3, -3)]
    public void Empty_int_range_returns_min(int min, int max, int expected) => Assert.Equal(expected, Rand.Range(min, max));

    [Fact]
    public void Int_range_excludes_max_and_covers_every_value()
    {
        // The fixed seed makes the run repeatable, and 10000 draws are ample to meet three values.
        Rand.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10000; i++)
        {
            int v = Rand.Range(0, 3);
            Assert.InRange(v, 0, 2);
            seen.Add(v);
        }
        Assert.Equal(3, seen.Count);
        // The span here is 2^32 - 1, which overflows an int if computed as max - min.
        Assert.InRange(Rand.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Float_draws_stay_in_their_ranges()
    {
        Rand.InitState(42);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(Rand.value, 0f, 1f);
            Assert.InRange(Rand.Range(-2f, 3f), -2f, 3f);
            // The extra 0.0001 allows for rounding in the length of a point near the rim.
            Assert.InRange(Rand.insideUnitSphere.magnitude, 0f, 1.0001f);
            Assert.InRange(Rand.insideUnitCircle.magnitude, 0f, 1.0001f);
            Assert.Equal(1f, Rand.onUnitSphere.magnitude, 1e-4f);
            Quaternion q = Rand.rotation;
            Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 1e-4f);
            Color c = Rand.ColorHSV();
            Assert.InRange(c.r, 0f, 1f);
            Assert.Equal(1f, c.a);
        }
    }
}
