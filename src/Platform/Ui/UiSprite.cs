namespace TabbyRealm.Platform.Ui;

/// <summary>
/// A picture for images, icons and map backgrounds: either pixels made in code or a file the
/// window backend loads. The name matters to game logic (map icons are ordered by it).
/// </summary>
public sealed class UiSprite
{
    private UiSprite(string name, int width, int height, UiColor[]? pixels, string? path)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = path;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels, top row first; null for a file sprite.</summary>
    public UiColor[]? Pixels { get; }

    public string? FilePath { get; }

    /// <summary>Bumped when the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public static UiSprite FromPixels(string name, int width, int height, UiColor[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException("Pixel count must equal width × height.", nameof(pixels));
        return new UiSprite(name, width, height, pixels, null);
    }

    /// <summary>A picture file (PNG) loaded by the window backend; the size is read there.</summary>
    public static UiSprite FromFile(string name, string path) => new(name, 0, 0, null, path);

    /// <summary>Call after editing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
