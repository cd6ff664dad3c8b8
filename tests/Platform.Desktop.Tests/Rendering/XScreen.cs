using System.Runtime.InteropServices;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>
/// The screen as the X server holds it (what a player sees, not what the renderer last drew), sampled on a coarse
/// grid; for window tests under Xvfb.
/// </summary>
internal sealed class XScreen : IDisposable
{
    private readonly IntPtr _display = XOpenDisplay(IntPtr.Zero);

    /// <summary>The 1280×720 screen's pixels (0xRRGGBB) every 20 pixels from (5, 5).</summary>
    public uint[] Grab()
    {
        var image = XGetImage(_display, XDefaultRootWindow(_display), 0, 0, 1280, 720, ~(nuint)0, 2);
        var pixels = new List<uint>();
        for (int y = 5; y < 720; y += 20)
            for (int x = 5; x < 1280; x += 20)
                pixels.Add((uint)XGetPixel(image, x, y));
        XDestroyImage(image);
        return pixels.ToArray();
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, nuint planes, int format);
    [DllImport("libX11.so.6")] private static extern nuint XGetPixel(IntPtr image, int x, int y);
    [DllImport("libX11.so.6")] private static extern int XDestroyImage(IntPtr image);
}
