using Raylib_cs;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>The sky's gradient band covers the top 11/20 of the picture; below it the clear colour is the horizon's.</summary>
    private const int SkyBandTwentieths = 11;

    private const int RlQuads = 7;

    private readonly Shader _sky;

    private static void DrawSky(in SkyState sky, int width, int height)
    {
        Raylib.ClearBackground(Colour(sky.HorizonColor));
        int band = height * SkyBandTwentieths / 20;
        Raylib.DrawRectangleGradientV(0, 0, width, band, Colour(sky.ZenithColor), Colour(sky.HorizonColor));
    }

    /// <summary>
    /// The sky's gradient where the opaque surfaces left the picture empty: drawn after them on the far plane,
    /// so the depth test spares every pixel they cover (over half the band from most viewpoints), and with a
    /// shader that only passes the colour on (with the opaque surfaces, unblended). The software rasteriser pays for each pixel shaded,
    /// and a plain rectangle under the scene shaded the whole band. The same picture: the band shows exactly
    /// where nothing opaque was drawn, and what is see-through is drawn over it afterwards, as before.
    /// </summary>
    private void DrawSkyBehind(in SkyState sky, int height)
    {
        int band = height * SkyBandTwentieths / 20;
        if (band <= 0) return;
        // Clip space: y = 1 is the picture's top edge; depth 1 lies behind everything drawn (depth test ≤).
        float bottom = 1f - 2f * band / height;
        var zenith = Colour(sky.ZenithColor);
        var horizon = Colour(sky.HorizonColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_sky);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1f, bottom, 1f);
        Rlgl.Vertex3f(1f, bottom, 1f);
        Rlgl.Color4ub(zenith.R, zenith.G, zenith.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static Color Colour(Rgba c) => new(c.R, c.G, c.B, (byte)255);
}
