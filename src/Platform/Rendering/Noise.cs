using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>Seeded value noise for terrain and textures: the same seed and point always give the same value.</summary>
public static class Noise
{
    /// <summary>A hash of integer lattice coordinates to [0, 1).</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Smooth(x - x0), ty = Smooth(y - y0);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed);
        float c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Value noise that repeats every <paramref name="period"/> lattice cells, for seamless textures.</summary>
    public static float Tiled(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Smooth(x - x0), ty = Smooth(y - y0);
        int xa = Mod(x0, period), xb = Mod(x0 + 1, period), ya = Mod(y0, period), yb = Mod(y0 + 1, period);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed), c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Fractal sum of octaves in [0, 1].</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 4, float lacunarity = 2f, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 1013) * amp;
            norm += amp;
            amp *= gain;
            x *= lacunarity;
            y *= lacunarity;
        }
        return sum / norm;
    }

    /// <summary>Seamless fractal noise over a texture of <paramref name="period"/> base cells.</summary>
    public static float TiledFbm(float x, float y, int period, int seed, int octaves = 4)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Tiled(x, y, period, seed + i * 1013) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2;
            y *= 2;
            period *= 2;
        }
        return sum / norm;
    }

    /// <summary>Distance to the nearest of jittered cell points (cellular noise), tiled with <paramref name="period"/>.</summary>
    public static float Cellular(float x, float y, int period, int seed)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float best = float.MaxValue;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                int hx = Mod(gx, period), hy = Mod(gy, period);
                var p = new Vector2(gx + Hash(hx, hy, seed), gy + Hash(hx, hy, seed + 7));
                best = MathF.Min(best, Vector2.Distance(p, new Vector2(x, y)));
            }
        return best;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    private static int Mod(int v, int m) => ((v % m) + m) % m;
}
