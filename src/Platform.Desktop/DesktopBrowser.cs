using System.Diagnostics;

namespace TabbyRealm.Platform.Desktop;

/// <summary>
/// Opens web addresses in the user's browser through the desktop's opener (xdg-open). The address goes
/// to it as one argument with no shell in between, so nothing in it can run as a command; only http and
/// https addresses are opened, since an address from remote settings could otherwise name a local file
/// or another program's scheme.
/// </summary>
public static class DesktopBrowser
{
    public const string Opener = "xdg-open";

    /// <summary>Starts the opener for <paramref name="url"/>; false when the address is refused or the opener fails to start.</summary>
    public static bool Open(string url)
    {
        if (StartInfoFor(url) is not { } start) return false;
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>How the opener is started for <paramref name="url"/>, or null when the address is not a web address.</summary>
    public static ProcessStartInfo? StartInfoFor(string? url)
    {
        if (!IsWebAddress(url)) return null;
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url!);
        return start;
    }

    /// <summary>An absolute http or https address without control characters.</summary>
    public static bool IsWebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }
}
