using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// Textures generated from a seed at start-up, so the repository ships no images. Each one tiles
/// seamlessly; the same seed always gives the same pixels.
/// </summary>
public static class ProceduralTextures
{
    public const int DefaultSize = 128;

    /// <summary>Vertical bark grooves with knots.</summary>
    public static TextureData Bark(int seed, Rgba color, int size = DefaultSize) =>
        TextureData.Generate($"Bark_{seed}", size, size, (u, v) =>
        {
            float grooves = Noise.TiledFbm(u * 16, v * 2, 16, seed, 3);
            float knots = Noise.Cellular(u * 4, v * 4, 4, seed + 5) < 0.12f ? 0.7f : 1f;
            return color.Scaled((0.65f + grooves * 0.6f) * knots);
        });

    /// <summary>Speckled grass blades in two greens.</summary>
    public static TextureData Grass(int seed, Rgba light, Rgba dark, int size = DefaultSize) =>
        TextureData.Generate($"Grass_{seed}", size, size, (u, v) =>
        {
            float patches = Noise.TiledFbm(u * 4, v * 4, 4, seed, 4);
            float blades = Noise.Tiled(u * 64, v * 64, 64, seed + 9);
            return Rgba.Lerp(dark, light, patches * 0.7f + blades * 0.45f);
        });

    /// <summary>Grey stone with cracks.</summary>
    public static TextureData Rock(int seed, Rgba color, int size = DefaultSize) =>
        TextureData.Generate($"Rock_{seed}", size, size, (u, v) =>
        {
            float n = Noise.TiledFbm(u * 6, v * 6, 6, seed, 5);
            float crack = Noise.Cellular(u * 5, v * 5, 5, seed + 3);
            float edge = crack < 0.08f ? 0.6f : 1f;
            return color.Scaled((0.7f + n * 0.55f) * edge);
        });

    /// <summary>Rippled water; drawn with a scrolling offset it seems to flow.</summary>
    public static TextureData Water(int seed, Rgba deep, Rgba shallow, int size = DefaultSize) =>
        TextureData.Generate($"Water_{seed}", size, size, (u, v) =>
        {
            float ripple = Noise.TiledFbm(u * 8, v * 8, 8, seed, 3);
            float glint = Noise.Cellular(u * 10, v * 10, 10, seed + 1) > 0.62f ? 0.25f : 0f;
            return Rgba.Lerp(deep, shallow, ripple + glint);
        });

    /// <summary>Glowing molten veins between dark crust.</summary>
    public static TextureData Lava(int seed, int size = DefaultSize) =>
        TextureData.Generate($"Lava_{seed}", size, size, (u, v) =>
        {
            float cell = Noise.Cellular(u * 5 + Noise.TiledFbm(u * 3, v * 3, 3, seed, 2) * 0.6f, v * 5, 5, seed + 4);
            float heat = GameMath.Clamp01(1f - cell * 2.4f);
            var crust = Rgba.FromHex(0x2A1410);
            var molten = Rgba.Lerp(Rgba.FromHex(0xFF5A00), Rgba.FromHex(0xFFD040), heat);
            return Rgba.Lerp(molten, crust, GameMath.Clamp01(cell * 2.2f - 0.25f));
        });

    /// <summary>Plain speckled ground (paths, sand, cave floor).</summary>
    public static TextureData Speckle(int seed, Rgba color, float contrast = 0.35f, int size = DefaultSize) =>
        TextureData.Generate($"Speckle_{seed}", size, size, (u, v) =>
            color.Scaled(1f - contrast / 2 + Noise.TiledFbm(u * 8, v * 8, 8, seed, 4) * contrast));

    /// <summary>A see-through decal: a symmetric motif in one colour over clear pixels.</summary>
    public static TextureData Decal(int seed, Rgba color, int size = DefaultSize) =>
        TextureData.Generate($"Decal_{seed}", size, size, (u, v) =>
        {
            var p = new Vector2(MathF.Abs(u - 0.5f) * 2, (v - 0.5f) * 2);
            float r = p.Length();
            float angle = MathF.Atan2(p.Y, p.X);
            int petals = 3 + seed % 4;
            float shape = 0.45f + 0.35f * MathF.Cos(angle * petals + seed);
            bool ink = r < shape && r > shape - 0.18f || r < 0.12f;
            return ink ? color : Rgba.Transparent;
        });

    /// <summary>A stripe profile for pattern generators: 1 on the stripe (the first <paramref name="width"/> of each unit), 0 between stripes.</summary>
    public static float Stripe(float x, float width)
    {
        float f = x - MathF.Floor(x);
        return f < width ? 1f : 0f;
    }
}
