using System.Numerics;
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>Reads a screenshot where a world point lands, for tests that look at what a camera drew.</summary>
internal static class ScreenProbe
{
    /// <summary>The mean of <paramref name="measure"/> over a small square of pixels round where <paramref name="world"/> lands.</summary>
    public static float Around(Image image, Vector3 eye, Vector3 lookAt, Vector3 world, Func<Color, float> measure, int radius = 3)
    {
        // Our z runs into the screen and GL's out of it: the camera and the point are mirrored alike.
        static Vector3 Gl(Vector3 p) => new(p.X, p.Y, -p.Z);
        var camera = new Camera3D { Position = Gl(eye), Target = Gl(lookAt), Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };
        var at = Raylib.GetWorldToScreenEx(Gl(world), camera, image.Width, image.Height);
        float sum = 0;
        int n = 0;
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                sum += measure(Raylib.GetImageColor(image, (int)at.X + dx, (int)at.Y + dy));
                n++;
            }
        return sum / n;
    }
}
