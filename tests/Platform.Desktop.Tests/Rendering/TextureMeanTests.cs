using TabbyRealm.Platform.Desktop.Rendering;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// A surface drawn without its detail texture takes the texture's mean colour: what the texture itself fades
/// to as it draws smaller (its last, one-texel level), so the step from one to the other shows no seam.
/// </summary>
public sealed class TextureMeanTests
{
    public static TheoryData<string, uint> Textures => new()
    {
        { "speckle", 0xFFFFFF },
        { "faint speckle", 0x6FA84A },
        { "rock", 0xD8CFC4 },
        { "two colours", 0x808080 },
    };

    [Theory]
    [MemberData(nameof(Textures))]
    public void A_colour_tinted_by_the_mean_is_the_colour_the_texture_fades_to(string texture, uint colour)
    {
        var data = texture switch
        {
            "speckle" => ProceduralTextures.Speckle(7, Rgba.White, 0.3f),
            "faint speckle" => ProceduralTextures.Speckle(8, Rgba.White, 0.2f),
            "rock" => ProceduralTextures.Rock(9, Rgba.FromHex(0xC8BFB4)),
            _ => TextureData.Generate("halves", 16, 16, (u, _) => u < 0.5f ? new Rgba(250, 40, 10, 255) : new Rgba(10, 200, 90, 120)),
        };
        var (chain, _) = RgbaTextureUpload.MipChain(data.Pixels, data.Width, data.Height);
        var last = chain[^4..];
        var c = Rgba.FromHex(colour);

        var tinted = TextureMean.Of(data).Tint(c);

        byte[] expected = [.. new[] { c.R, c.G, c.B, c.A }.Select((v, i) => (byte)Math.Round(v * last[i] / 255.0))];
        byte[] actual = [tinted.R, tinted.G, tinted.B, tinted.A];
        for (int i = 0; i < 4; i++) Assert.InRange(actual[i], expected[i] - 2, expected[i] + 2);
    }
}
