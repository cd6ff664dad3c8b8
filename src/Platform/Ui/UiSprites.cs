/*
 * Computes sprite pixels from formulas, with no image files. Most outlines are functions giving a
 * 0..1 coverage for a point; Shape samples them at each pixel and scales the colour's alpha by the
 * result. Terrain instead sums three layers of Noise, which blends Hash values at grid corners,
 * and maps the height to colours. Nothing is kept between calls, so equal arguments give equal
 * pixels.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Ui;

/// <summary>Pictures made in code: soft discs, rings, stars, gradients and a top-down terrain.</summary>
public static class UiSprites
{
    public static UiSprite Solid(string name, UiColor color, int size = 4) =>
        UiSprite.FromPixels(name, size, size, Enumerable.Repeat(color, size * size).ToArray());

    /// <summary>A disc with an antialiased edge, transparent outside.</summary>
    public static UiSprite Circle(string name, UiColor color, int size = 64) =>
        Shape(name, size, (x, y) => Coverage(1f - Vector2.Distance(new(x, y), Vector2.Zero), size), color);

    /// <summary>
    /// The thickness is a fraction of the full size, hence the doubling in half-size units: 0.18
    /// puts the inner edge at 1 - 0.36 = 0.64. The smaller of the two coverages keeps only what
    /// lies inside the outer edge and outside the inner one.
    /// </summary>
    public static UiSprite Ring(string name, UiColor color, float thickness = 0.18f, int size = 64) =>
        Shape(name, size, (x, y) =>
        {
            float d = new Vector2(x, y).Length();
            return MathF.Min(Coverage(1f - d, size), Coverage(d - (1f - thickness * 2f), size));
        }, color);

    /// <summary>A five-pointed star.</summary>
    public static UiSprite Star(string name, UiColor color, int size = 64) =>
        Shape(name, size, (x, y) =>
        {
            // Angle from straight up, counted in 72° steps, so whole numbers fall on the tips. The
            // distance to the nearest one makes t 0 at a tip and 1 midway between tips, moving the
            // edge from radius 0.95 to 0.4.
            float a = MathF.Atan2(x, -y) / (2f * MathF.PI / 5f);
            float t = MathF.Abs(a - MathF.Round(a)) * 2f;
            float r = new Vector2(x, y).Length();
            float edge = 0.95f - 0.55f * t;
            return Coverage(edge - r, size);
        }, color);

    /// <summary>An arrow pointing up, for the player on a map.</summary>
    public static UiSprite Arrow(string name, UiColor color, int size = 64) =>
        Shape(name, size, (x, y) =>
        {
            // Inside a triangle with a notch at the back.
            float up = -y;
            float inside = MathF.Min(0.9f - MathF.Abs(x) * 1.9f + up * 0.95f - 0.05f, up + 0.8f);
            float notch = up + 0.55f - MathF.Abs(x) * 0.9f;
            return Coverage(MathF.Min(inside, notch), size);
        }, color);

    /// <summary>A vertical gradient, top colour first.</summary>
    public static UiSprite VerticalGradient(string name, UiColor top, UiColor bottom, int height = 64)
    {
        var px = new UiColor[height * 2];
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour; the Max avoids
            // 0 / 0 for a single row.
            var c = UiColor.Lerp(top, bottom, y / (float)Math.Max(1, height - 1));
            px[y * 2] = c;
            px[y * 2 + 1] = c;
        }
        return UiSprite.FromPixels(name, 2, height, px);
    }

    /// <summary>A top-down terrain picture (water, sand, grass, forest, rock) from seeded value noise,
    /// for map backgrounds before the world has a baked map.</summary>
    public static UiSprite Terrain(string name, int size = 256, int seed = 7)
    {
        var px = new UiColor[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                // The weights add up to 1, so h stays within 0..1 as the bands below expect.
                // Separate seeds keep the layers from repeating one another's pattern.
                float h = 0.55f * Noise(u * 4, v * 4, seed) + 0.3f * Noise(u * 9, v * 9, seed + 1) + 0.15f * Noise(u * 23, v * 23, seed + 2);
                // Arms are tested in order, so each starts where the previous one ends: h = 0.51
                // is grass, blended (0.51 - 0.4) / 0.22 = 0.5 of the way.
                px[y * size + x] = h switch
                {
                    < 0.36f => UiColor.Lerp(new(38, 84, 140), new(60, 120, 175), h / 0.36f),
                    < 0.40f => new(206, 190, 140),
                    < 0.62f => UiColor.Lerp(new(104, 160, 72), new(70, 130, 55), (h - 0.4f) / 0.22f),
                    < 0.75f => UiColor.Lerp(new(48, 100, 46), new(36, 80, 40), (h - 0.62f) / 0.13f),
                    _ => UiColor.Lerp(new(120, 112, 100), new(200, 200, 205), (h - 0.75f) / 0.25f),
                };
            }
        return UiSprite.FromPixels(name, size, size, px);
    }

    private static UiSprite Shape(string name, int size, Func<float, float, float> coverage, UiColor color)
    {
        var px = new UiColor[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Samples pixel centres in -1..1 with y growing downwards; for size 64 the first
                // is at -0.984.
                float fx = (x + 0.5f) / size * 2f - 1f, fy = (y + 0.5f) / size * 2f - 1f;
                float a = GameMath.Clamp01(coverage(fx, fy));
                px[y * size + x] = color.MultiplyAlpha(a);
            }
        return UiSprite.FromPixels(name, size, size, px);
    }

    /// <summary>Turns a signed distance (in half-sizes) into pixel coverage over about one pixel.</summary>
    private static float Coverage(float signedDistance, int size) => GameMath.Clamp01(signedDistance * size / 2f + 0.5f);

    private static float Noise(float x, float y, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        // These weights have zero slope at 0 and 1, so neighbouring cells join without visible
        // creases.
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed), c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            // The products are meant to wrap, which would throw in a checked context. The final
            // mask keeps 24 bits, which a float holds exactly, giving 0..1 with both ends
            // possible.
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
