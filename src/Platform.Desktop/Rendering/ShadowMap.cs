using System.Runtime.InteropServices;
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>A depth-only framebuffer the sun's view is drawn into, sampled by the lit shader.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        // The last argument asks for a texture instead of a renderbuffer, which is what lets a
        // shader sample the depth.
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = target.Depth.Height = size;
        target.Depth.Mipmaps = 1;
        target.Depth.Format = PixelFormat.UncompressedGrayscale;
        // No colour texture is created, but raylib's BeginTextureMode takes its viewport from
        // these dimensions, so they must match the depth texture.
        target.Texture.Width = target.Texture.Height = size;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        Target = target;
    }

    public int Size { get; }
    public RenderTexture2D Target { get; }
    public bool IsValid { get; }
    public Texture2D DepthTexture => Target.Depth;

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    /// <summary>
    /// Copies the depths of <paramref name="source"/> (a map of the same size on the same texels) into this one,
    /// the render target now: all of them, or those within <paramref name="rects"/>, over whatever was drawn
    /// there since. A blit, a copy of rows on the calling thread (about 0.7 ms for a whole 1024² map on the software
    /// rasteriser, nothing much for a few small rectangles): a draw could not write depths farther than those there.
    /// </summary>
    public void CopyDepthsFrom(ShadowMap source, IReadOnlyList<ShadowPatches.Rect>? rects = null)
    {
        if (rects is { Count: 0 }) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, Target.Id);
        if (rects is null) BlitFramebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        else
            foreach (var r in rects)
                BlitFramebuffer(r.X, r.Y, r.X + r.Width, r.Y + r.Height, r.X, r.Y, r.X + r.Width, r.Y + r.Height, DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, Target.Id);
    }

    // The binding's own BlitFramebuffer takes no arguments; raylib's takes the two corners of each rectangle and the buffers.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Target.Id);
        Rlgl.UnloadTexture(Target.Depth.Id);
    }
}
