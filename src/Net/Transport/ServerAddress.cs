/*
 * Turns typed text into a host and port by trimming it, splitting at a lone colon and checking
 * each half's form, without looking the host up.
 */
using System.Globalization;

namespace TabbyRealm.Net.Transport;

/// <summary>"ADDRESS[:PORT]" as a player or a command line gives it.</summary>
public readonly record struct ServerAddress(string Host, int Port)
{
    public const int DefaultPort = 7350;

    public static bool TryParse(string? text, out ServerAddress address)
    {
        address = default;
        text = text?.Trim();
        if (string.IsNullOrEmpty(text) || text.Length > 253) return false;
        string host = text;
        int port = DefaultPort;
        int colon = text.LastIndexOf(':');
        // Two or more colons leave the text whole, so "::1" becomes the host with port 7350.
        if (colon >= 0 && text.IndexOf(':') == colon)
        {
            // NumberStyles.None takes digits only, so "host:", "host:+80" and "host: 80" fail, as
            // does port 0.
            if (!int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port)
                || port is < 1 or > 65535) return false;
            host = text[..colon];
        }
        // Catches ":80", whose host is empty, and bracketed forms such as "[::1]:80".
        if (host.Length == 0 || host.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':'))) return false;
        address = new ServerAddress(host, port);
        return true;
    }

    public override string ToString() => $"{Host}:{Port}";
}
