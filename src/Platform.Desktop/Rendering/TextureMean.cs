using System.Numerics;
using System.Runtime.CompilerServices;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// A texture's mean colour, worked out once per texture: what a surface shows on average where the texture's
/// grain is finer than its pixels, so it can be drawn without the texture at the same brightness.
/// </summary>
internal sealed class TextureMean
{
    private static readonly ConditionalWeakTable<TextureData, TextureMean> s_means = new();

    private TextureMean(Vector4 mean) => Mean = mean;

    /// <summary>Red, green, blue and alpha, each 0–1.</summary>
    public Vector4 Mean { get; }

    public static TextureMean Of(TextureData texture) => s_means.GetValue(texture, static t => new TextureMean(MeanOf(t.Pixels)));

    /// <summary><paramref name="color"/> times the mean, channel by channel, rounded to the nearest level.</summary>
    public Rgba Tint(Rgba color)
    {
        static byte Channel(byte c, float m) => (byte)Math.Clamp(MathF.Round(c * m), 0f, 255f);
        return new Rgba(Channel(color.R, Mean.X), Channel(color.G, Mean.Y), Channel(color.B, Mean.Z), Channel(color.A, Mean.W));
    }

    private static Vector4 MeanOf(ReadOnlySpan<byte> rgba)
    {
        long r = 0, g = 0, b = 0, a = 0;
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            r += rgba[i];
            g += rgba[i + 1];
            b += rgba[i + 2];
            a += rgba[i + 3];
        }
        float n = Math.Max(1, rgba.Length / 4) * 255f;
        return new Vector4(r / n, g / n, b / n, a / n);
    }
}
