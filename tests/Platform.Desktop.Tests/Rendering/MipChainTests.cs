namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// The smaller levels of a texture are made on the CPU before the upload: each half the size above down to
/// 1 × 1, as the GPU's own mipmaps would be, and each the filtered picture above.
/// </summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(128, 128, new[] { 128, 64, 32, 16, 8, 4, 2, 1 }, new[] { 128, 64, 32, 16, 8, 4, 2, 1 })]
    [InlineData(8, 2, new[] { 8, 4, 2, 1 }, new[] { 2, 1, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 2, 1 }, new[] { 3, 1, 1 })]
    [InlineData(1, 1, new[] { 1 }, new[] { 1 })]
    public void Every_level_halves_the_one_above_down_to_one_texel(int width, int height, int[] widths, int[] heights)
    {
        var (chain, levels) = RgbaTextureUpload.MipChain(Picture(width, height), width, height);
        Assert.Equal(widths.Length, levels);
        Assert.Equal(widths.Zip(heights).Sum(s => s.First * s.Second * 4), chain.Length);
    }

    [Fact]
    public void An_even_level_is_the_mean_of_each_two_by_two_block_and_an_odd_one_the_sample_at_each_centre()
    {
        var even = Picture(4, 4);
        var (chain, _) = RgbaTextureUpload.MipChain(even, 4, 4);
        Assert.Equal(even, chain[..64]);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < 2; dy++)
                        for (int dx = 0; dx < 2; dx++) sum += even[((2 * y + dy) * 4 + 2 * x + dx) * 4 + c];
                    Assert.InRange(chain[64 + (y * 2 + x) * 4 + c], sum / 4, (sum + 3) / 4);
                }

        // Three texels to one: the sample at the centre is the middle texel.
        var odd = Picture(3, 1);
        var (oddChain, _) = RgbaTextureUpload.MipChain(odd, 3, 1);
        Assert.Equal(odd[4..8], oddChain[12..16]);
    }

    private static byte[] Picture(int width, int height)
    {
        var random = new Random(width * 31 + height);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        return pixels;
    }
}
