using Raylib_cs;

namespace TabbyRealm.Platform.Desktop;

/// <summary>
/// Uploads tightly packed RGBA8 pixels as a mipmapped texture (world materials and UI sprites alike). The
/// smaller levels are made here (<see cref="MipChain"/>) and sent with the picture: the software renderer makes
/// them by drawing, which costs milliseconds per texture and well over a hundred for its first one.
/// </summary>
internal static class RgbaTextureUpload
{
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height, TextureFilter filter)
    {
        var (chain, levels) = MipChain(rgba, width, height);
        Texture2D tex;
        fixed (byte* p = chain)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (tex.Id == 0) return tex;
        Raylib.SetTextureFilter(tex, filter);
        return tex;
    }

    /// <summary>
    /// The picture followed by each smaller level down to 1 × 1, laid one after another as the upload reads them:
    /// each level half the one above (rounded down, at least 1), every texel the bilinear sample of the level above
    /// at its centre, so a level of even size is the mean of each 2 × 2 block. Returns the bytes and the level count.
    /// </summary>
    public static (byte[] Chain, int Levels) MipChain(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));
        int total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        var chain = new byte[total];
        rgba[..(width * height * 4)].CopyTo(chain);
        int src = 0, sw = width, sh = height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2), dst = src + sw * sh * 4;
            Halve(chain.AsSpan(src, sw * sh * 4), sw, sh, chain.AsSpan(dst, dw * dh * 4), dw, dh);
            src = dst;
            (sw, sh) = (dw, dh);
        }
        return (chain, levels);
    }

    private static void Halve(ReadOnlySpan<byte> from, int sw, int sh, Span<byte> to, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            var (y0, y1, fy) = Taps(y, sh, dh);
            for (int x = 0; x < dw; x++)
            {
                var (x0, x1, fx) = Taps(x, sw, dw);
                for (int c = 0; c < 4; c++)
                {
                    float top = from[(y0 * sw + x0) * 4 + c] * (1 - fx) + from[(y0 * sw + x1) * 4 + c] * fx;
                    float bottom = from[(y1 * sw + x0) * 4 + c] * (1 - fx) + from[(y1 * sw + x1) * 4 + c] * fx;
                    to[(y * dw + x) * 4 + c] = (byte)Math.Clamp((int)(top * (1 - fy) + bottom * fy + 0.5f), 0, 255);
                }
            }
        }
    }

    /// <summary>The two source texels a destination texel's centre falls between, and the weight of the second.</summary>
    private static (int First, int Second, float Weight) Taps(int d, int sourceSize, int destSize)
    {
        float u = (d + 0.5f) * sourceSize / destSize - 0.5f;
        int first = (int)MathF.Floor(u);
        float weight = u - first;
        return (Math.Clamp(first, 0, sourceSize - 1), Math.Clamp(first + 1, 0, sourceSize - 1), weight);
    }
}
