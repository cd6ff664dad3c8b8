/*
 * Turns a pixel span into a GPU texture with a full mipmap chain, handing ownership to the caller.
 */
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop;

/// <summary>Uploads tightly packed RGBA8 pixels as a mipmapped texture (world materials and UI sprites alike).</summary>
internal static class RgbaTextureUpload
{
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height, TextureFilter filter)
    {
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        // An Id of zero means the upload failed; callers must test for it.
        if (tex.Id == 0) return tex;
        // Mipmaps come first because raylib's trilinear filter falls back to bilinear on a texture
        // with a single level.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, filter);
        return tex;
    }
}
