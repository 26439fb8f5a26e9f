/*
 * Checks colour conversions to and from HSV and bytes, along with arithmetic, clamping and text
 * form. Hue runs from 0 to 1 and not in degrees.
 */
namespace Wakeline.Engine.Tests.Maths;

public class ColorTests
{
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.2f, 0.4f, 0.6f)]
    [InlineData(0.9f, 0.1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0.8f, 0.1f)]
    public void RGB_HSV_round_trip(float r, float g, float b)
    {
        var c = new Color(r, g, b);
        Color.RGBToHSV(c, out float h, out float s, out float v);
        Assert.InRange(h, 0f, 1f);
        Color back = Color.HSVToRGB(h, s, v);
        // Compares the colours and not the HSV values, since a grey has no hue of its own and
        // black has no definite saturation either.
        Assert.True(Mathx.Abs(back.r - r) + Mathx.Abs(back.g - g) + Mathx.Abs(back.b - b) < 1e-5f, $"{c} -> {back}");
    }

    [Fact]
    public void HSV_of_primaries()
    {
        Color.RGBToHSV(Color.green, out float h, out float s, out float v);
        Assert.Equal(1f / 3f, h, 1e-5f);
        Assert.Equal(1f, s);
        Assert.Equal(1f, v);
        Assert.True(Color.HSVToRGB(2f / 3f, 1f, 1f) == Color.blue);
    }

    [Fact]
    public void Arithmetic_lerp_and_text()
    {
        // Alpha is scaled and added like the other channels: 0.5 + 0.5 gives 1.
        Assert.True(Color.red * 0.5f + Color.blue * 0.5f == new Color(0.5f, 0f, 0.5f, 1f));
        // A factor of 2 is clamped to 1, so the result stops at white.
        Assert.True(Color.Lerp(Color.black, Color.white, 2f) == Color.white);
        Assert.True(Color.white * Color.red == Color.red);
        Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", Color.red.ToString());
        Assert.Equal(0.5f, Color.gray.grayscale, 1e-5f);
    }

    [Fact]
    public void Color32_round_trips()
    {
        Color32 c32 = new Color(1f, 0.5f, 2f, -1f);
        Assert.Equal((byte)255, c32.r);
        // 0.5 * 255 = 127.5 rounds up to 128; channels outside 0..1 are clamped to 255 or 0.
        Assert.Equal((byte)128, c32.g);
        Assert.Equal((byte)255, c32.b);
        Assert.Equal((byte)0, c32.a);
        Color c = new Color32(51, 102, 153, 255);
        Assert.True(c == new Color(0.2f, 0.4f, 0.6f, 1f));
    }
}
