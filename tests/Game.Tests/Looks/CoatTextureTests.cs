/*
 * Checks the generated fur and tattoo textures by their pixels. Fur is drawn from a seed, a
 * pattern, a base colour and a mark colour, and the same inputs must give the same picture. Small
 * sizes of 32 and 64 pixels are passed in.
 */
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Tests.Looks;

public sealed class CoatTextureTests
{
    private static readonly Rgba Ginger = Rgba.FromHex(0xC08040);
    private static readonly Rgba Brown = Rgba.FromHex(0x603010);

    [Theory]
    [InlineData(FurPattern.Tabby)]
    [InlineData(FurPattern.Spotted)]
    [InlineData(FurPattern.Patched)]
    public void A_patterned_coat_is_the_same_for_the_same_seed_and_differs_for_another(FurPattern pattern)
    {
        Assert.Equal(CoatTextures.Fur(5, pattern, Ginger, Brown, 32).Pixels, CoatTextures.Fur(5, pattern, Ginger, Brown, 32).Pixels);
        Assert.NotEqual(CoatTextures.Fur(5, pattern, Ginger, Brown, 32).Pixels, CoatTextures.Fur(6, pattern, Ginger, Brown, 32).Pixels);
    }

    [Fact]
    public void A_solid_coat_has_no_marks_and_a_tattoo_is_clear_around_its_ink()
    {
        // Black marks make the check work: a black pixel has equal red and blue and would fail the
        // strict comparison, while shaded ginger keeps more red than blue.
        var solid = CoatTextures.Fur(3, FurPattern.Solid, Ginger, Rgba.Black, 32);
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 32; x++)
            Assert.True(solid[x, y].R > solid[x, y].B, "only the base colour, shaded by the hair");
        var tattoo = CoatTextures.Tattoo(2, Rgba.Black, 64);
        Assert.Equal(0, tattoo[0, 0].A);
        Assert.Equal(255, tattoo[32, 32].A);
    }
}
