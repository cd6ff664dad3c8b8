using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// Copies depths between two shadow maps of one size on the same texels by drawing them with a shader that
/// writes each texel's depth: the rasteriser's threads do the copy, where a framebuffer blit is a copy of rows on
/// the calling thread (about 0.7 ms for a 1024² map on the software rasteriser).
/// </summary>
internal sealed class DepthCopy : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        void main() { gl_FragDepth = texture(texture0, fragTexCoord).r; }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public bool IsValid => _shader.Id > 0;

    /// <summary>Fills <paramref name="to"/> (the render target now) with the depths of <paramref name="from"/>.</summary>
    public void Copy(ShadowMap from, ShadowMap to)
    {
        Raylib.ClearBackground(Color.White);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Raylib.BeginShaderMode(_shader);
        // The target's top row is the map's last: a source of negative height runs the rows that way.
        Raylib.DrawTexturePro(from.DepthTexture, new Rectangle(0, 0, to.Size, -to.Size), new Rectangle(0, 0, to.Size, to.Size), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
    }

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    /// <summary>
    /// Puts the depths of <paramref name="from"/> back into <paramref name="to"/> (the render target now, a map of the
    /// same size on the same texels) within each rectangle, over whatever was drawn there since. A blit of small
    /// rectangles: a draw could not write depths farther than those there (and clearing each first cost more).
    /// </summary>
    public static void Restore(ShadowMap from, ShadowMap to, IReadOnlyList<ShadowPatches.Rect> rects)
    {
        if (rects.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Target.Id);
        foreach (var r in rects)
            BlitFramebuffer(r.X, r.Y, r.X + r.Width, r.Y + r.Height, r.X, r.Y, r.X + r.Width, r.Y + r.Height, DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, to.Target.Id);
    }

    // The binding's own BlitFramebuffer takes no arguments; raylib's takes the two corners of each rectangle and the buffers.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
