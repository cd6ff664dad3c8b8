namespace TabbyRealm.TestSupport;

/// <summary>
/// A test that opens the real window in a child process under Xvfb. Where xvfb-run is missing it is
/// reported as skipped, not passed: nothing was checked.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string XvfbRun = "/usr/bin/xvfb-run";

    public WindowFactAttribute()
    {
        if (!XvfbAvailable) Skip = $"{XvfbRun} is missing, so the window cannot open here";
    }

    public static bool XvfbAvailable => File.Exists(XvfbRun);
}
