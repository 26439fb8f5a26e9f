/*
 * Pins number text: 1.1f * 3 prints 3.3, not 3.3000002, and the double 0.1 + 0.2 prints 0.3.
 */
namespace Wakeline.Engine.Tests.Maths;

public class TxtTests
{
    [Fact]
    public void Float_text_hides_float_noise()
    {
        Assert.Equal("3.3", Txt.F(1.1f * 3));
        Assert.Equal("0.1", Txt.F(0.1f));
        Assert.Equal("-12.5", Txt.F(-12.5f));
        Assert.Equal("1E+08", Txt.F(1e8f));
    }

    [Fact]
    public void Double_text_uses_fifteen_digits() => Assert.Equal("0.3", Txt.F(0.1 + 0.2));
}
