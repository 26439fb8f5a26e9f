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
}
