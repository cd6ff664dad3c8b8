using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// An off-screen colour and depth target the 3D scene is drawn into at a fraction of the window's size,
/// then stretched over the window with bilinear filtering. The software rasteriser's cost follows the
/// number of shaded pixels, so three quarters of the width and height shades just over half of them.
/// The stretch is itself a textured pass over every window pixel (a few milliseconds here, about what the
/// driver's own framebuffer blit costs too), so at full scale the scene goes straight to the window instead.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool IsValid => _target.Id > 0;

    /// <summary>The target's size for a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, float scale)
    {
        scale = Math.Clamp(scale, QualitySettings.MinRenderScale, 1f);
        // Even sizes keep the stretch an exact ratio for the common window sizes (1280 × 720 at 0.75 is 960 × 540).
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = (int)MathF.Round(windowWidth * scale / 2f) * 2;
        int h = (int)MathF.Round(windowHeight * scale / 2f) * 2;
        return (Math.Clamp(w, 1, windowWidth), Math.Clamp(h, 1, windowHeight));
    }

    /// <summary>Makes sure the target has the given size, reallocating it only when the size changes.</summary>
    public void Ensure(int width, int height)
    {
        if (IsValid && width == Width && height == Height) return;
        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        // Stretching samples between texels; bilinear is the softest filter without a pass of its own.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        Width = width;
        Height = height;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Stretches the picture over the whole window, replacing what is there (no blending: the scene is opaque).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up: a negative source height turns the picture upright.
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (IsValid) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Width = Height = 0;
    }

    public void Dispose() => Release();
}
