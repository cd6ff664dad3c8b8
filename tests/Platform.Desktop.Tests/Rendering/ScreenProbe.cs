using System.Numerics;
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>Pictures of a window test and what they show around a world point.</summary>
internal static class ScreenProbe
{
    /// <summary>A few frames to settle, then one saved to <paramref name="png"/> and loaded back.</summary>
    public static Image Shoot(DesktopWindow window, string png)
    {
        for (int i = 0; i < 3; i++) window.Frame();
        window.Frame(png);
        return Raylib.LoadImage(png);
    }

    /// <summary>
    /// How much redder than grey the picture is around where <paramref name="world"/> lands for a camera at
    /// <paramref name="eye"/> looking at <paramref name="lookAt"/> (red minus the mean of green and blue).
    /// </summary>
    public static float Redness(Image image, Vector3 world, Vector3 eye, Vector3 lookAt) =>
        Around(image, eye, lookAt, world, c => c.R - (c.G + c.B) / 2f);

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
