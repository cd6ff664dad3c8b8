/*
 * Maps each sprite to a texture owned here, so callers must not unload what Get returns. A null
 * result means there is nothing to draw.
 */
using Raylib_cs;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Platform.Desktop.Ui;

/// <summary>GPU copies of the sprites, uploaded on first draw and again when their pixels change.</summary>
internal sealed class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<UiSprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D? Get(UiSprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var entry) && entry.Version == sprite.Version) return entry.Texture;
        // On a miss the entry is default, with Id zero; only an outdated texture, say version 3
        // when the sprite is at 4, is released here.
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        Texture2D tex;
        if (sprite.Pixels is { } px)
        {
            tex = RgbaTextureUpload.Upload(System.Runtime.InteropServices.MemoryMarshal.AsBytes(px.AsSpan()),
                sprite.Width, sprite.Height, TextureFilter.Trilinear);
        }
        else if (sprite.FilePath is { } path && File.Exists(path))
        {
            tex = Raylib.LoadTexture(path);
        }
        else
        {
            return null;
        }
        // Failures are not stored, so the next Get tries again.
        if (tex.Id == 0) return null;
        // Textures made from pixels already got mipmaps and filter in Upload; those from a file
        // need both here.
        if (sprite.Pixels is null)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        _textures[sprite] = (tex, sprite.Version);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (t, _) in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
