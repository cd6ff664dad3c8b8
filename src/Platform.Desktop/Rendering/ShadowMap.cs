/*
 * Builds a framebuffer whose only attachment is a depth texture, and frees both on Dispose; check
 * IsValid before drawing into it.
 */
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

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Target.Id);
        Rlgl.UnloadTexture(Target.Depth.Id);
    }
}
