namespace TabbyRealm.Platform.Rendering;

/// <summary>
/// An RGBA8 image in memory, row by row from the top. The window backend uploads it, reduced by the
/// quality's texture limit (<see cref="Downsampled"/>), and repeats it across uvs beyond 0–1.
/// </summary>
public sealed class TextureData
{
    public TextureData(string name, int width, int height, byte[]? pixels = null)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Four bytes per pixel are needed.");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Whether the texture has see-through pixels (decals), so it is drawn blended.</summary>
    public bool HasAlpha
    {
        get
        {
            for (int i = 3; i < Pixels.Length; i += 4) if (Pixels[i] < 250) return true;
            return false;
        }
    }

    public Rgba this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
        set
        {
            int i = (y * Width + x) * 4;
            Pixels[i] = value.R; Pixels[i + 1] = value.G; Pixels[i + 2] = value.B; Pixels[i + 3] = value.A;
        }
    }

    /// <summary>The image halved <paramref name="levels"/> times by averaging (never below 1 × 1).</summary>
    public TextureData Downsampled(int levels)
    {
        var current = this;
        for (int l = 0; l < levels && (current.Width > 1 || current.Height > 1); l++)
        {
            int w = Math.Max(1, current.Width / 2), h = Math.Max(1, current.Height / 2);
            var next = new TextureData(Name, w, h);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = 0;
                        for (int dy = 0; dy < 2; dy++)
                            for (int dx = 0; dx < 2; dx++)
                            {
                                int sx = Math.Min(current.Width - 1, x * 2 + dx), sy = Math.Min(current.Height - 1, y * 2 + dy);
                                sum += current.Pixels[(sy * current.Width + sx) * 4 + c];
                            }
                        next.Pixels[(y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
            current = next;
        }
        return current;
    }

    /// <summary>Fills every pixel from a function of its coordinates in [0, 1).</summary>
    public static TextureData Generate(string name, int width, int height, Func<float, float, Rgba> pixel)
    {
        var t = new TextureData(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t[x, y] = pixel((float)x / width, (float)y / height);
        return t;
    }
}
