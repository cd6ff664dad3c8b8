using System.Runtime.InteropServices;

namespace TabbyRealm.Platform.Desktop;

/// <summary>
/// glFlush, which raylib does not expose: it hands what has been drawn to the driver without waiting, so a software
/// rasteriser starts filling the pixels at once. Where the GL library cannot be found it does nothing (the pixels are
/// then filled at the buffer swap, as before).
/// </summary>
internal static class GlFlush
{
    private static bool s_missing;

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void NativeFlush();

    public static void Now()
    {
        if (s_missing || !OperatingSystem.IsLinux()) return;
        try { NativeFlush(); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { s_missing = true; }
    }
}
