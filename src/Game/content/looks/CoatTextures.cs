using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>The cats' coats and tattoos, generated from a seed like every texture of the game.</summary>
public static class CoatTextures
{
    /// <summary>A cat's coat: a base colour, a pattern in a second colour, and fine hair streaks.</summary>
    public static TextureData Fur(int seed, FurPattern pattern, Rgba baseColor, Rgba patternColor, int size = ProceduralTextures.DefaultSize) =>
        TextureData.Generate($"Fur_{pattern}_{seed}", size, size, (u, v) =>
        {
            float hair = Noise.Tiled(u * 64, v * 8, 64, seed) * 0.25f + 0.875f;
            float mark = pattern switch
            {
                FurPattern.Tabby => ProceduralTextures.Stripe(u * 6 + Noise.TiledFbm(u * 4, v * 4, 4, seed + 1, 3) * 1.6f, 0.42f),
                FurPattern.Spotted => Noise.Cellular(u * 6, v * 6, 6, seed + 2) < 0.28f ? 1f : 0f,
                FurPattern.Patched => Noise.TiledFbm(u * 3, v * 3, 3, seed + 3, 3) > 0.55f ? 1f : 0f,
                _ => 0f,
            };
            return Rgba.Lerp(baseColor, patternColor, mark).Scaled(hair);
        });

    /// <summary>A tattoo for the overlay slot of a cat's renderer: an ink motif over clear fur.</summary>
    public static TextureData Tattoo(int seed, Rgba ink, int size = ProceduralTextures.DefaultSize) =>
        ProceduralTextures.Decal(seed, ink, size);
}
