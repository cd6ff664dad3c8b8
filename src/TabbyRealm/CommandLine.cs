/*
 * Reads the game's arguments into an immutable record, replacing it with a changed copy for each
 * option. Parse walks the list once and stops at the first bad option with an error text; when the
 * list is through, it checks the combinations. A result has either a parsed record or an error,
 * never both. A repeated option takes its last value.
 */
using System.Globalization;

namespace TabbyRealm;

/// <summary>The parsed command line; <see cref="Parse"/> returns an error text for anything it does not know.</summary>
internal sealed record CommandLine
{
    public bool Headless { get; init; }
    /// <summary>
    /// In the nullable properties null means the option was not given, which lets the run choose
    /// its own default and lets Parse see which options were combined.
    /// </summary>
    public double? Seconds { get; init; }
    public string? ReportPath { get; init; }
    public bool Autoplay { get; init; }
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? ScreenshotAt { get; init; }
    /// <summary>
    /// Zero is a real value here, meaning no cap, and differs from null.
    /// </summary>
    public int? FrameRateCap { get; init; }
    public double? DieAfterSeconds { get; init; }
    public bool Help { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public string? OpenView { get; init; }
    /// <summary>Host a room server in the game for the local network.</summary>
    public bool HostServer { get; init; }
    /// <summary>The room server to play on, when not the usual one.</summary>
    public TabbyRealm.Net.Transport.ServerAddress? Server { get; init; }

    public const string Usage =
        "usage: TabbyRealm [--headless] [--seconds N] [--report FILE.json] [--autoplay] [--data-dir DIR]\n" +
        "                  [--screenshot FILE.png [--at SECONDS]] [--fps N] [--die-after SECONDS]\n" +
        "                  [--host | --server ADDRESS[:PORT]]\n" +
        "                  [--size WIDTHxHEIGHT] [--open player|shop|settings|points|map|popup|question|gameover|game]";

    public static (CommandLine? Parsed, string? Error) Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i on only when it hands out a value, so it must be called once per option. A
            // following word that starts with "--" is left for the next round: "--report
            // --headless" is a missing file name, not a file called "--headless". A single dash
            // does pass, so "-5" reaches the number check and fails there.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": cl = cl with { Headless = true }; break;
                case "--autoplay": cl = cl with { Autoplay = true }; break;
                // Parsing goes on after this, so a bad option later in the list still wins over
                // the help text.
                case "--help" or "-h": cl = cl with { Help = true }; break;
                case "--host": cl = cl with { HostServer = true }; break;
                case "--server":
                    // A missing value arrives as null and takes the same error path as an
                    // unreadable address.
                    if (!TabbyRealm.Net.Transport.ServerAddress.TryParse(Value(), out var server))
                        return (null, "--server needs ADDRESS or ADDRESS:PORT");
                    cl = cl with { Server = server };
                    break;
                case "--seconds":
                    if (!TryPositive(Value(), out var s)) return (null, "--seconds needs a positive number of seconds");
                    cl = cl with { Seconds = s };
                    break;
                case "--at":
                    // Zero is allowed, unlike for --seconds, because it is a moment in the run and
                    // not a length.
                    if (!TryPositive(Value(), out var at, allowZero: true)) return (null, "--at needs a number of seconds");
                    cl = cl with { ScreenshotAt = at };
                    break;
                case "--fps":
                    // NumberStyles.None takes digits alone, so a sign, a space or a decimal point
                    // fails. That rules out negatives and leaves 0 to 1000.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > 1000)
                        return (null, "--fps needs a whole number of frames per second (0 for no cap)");
                    cl = cl with { FrameRateCap = fps };
                    break;
                case "--die-after":
                    if (!TryPositive(Value(), out var die, allowZero: true)) return (null, "--die-after needs a number of seconds");
                    cl = cl with { DieAfterSeconds = die };
                    break;
                case "--report":
                    if (Value() is not { } report) return (null, "--report needs a file name");
                    cl = cl with { ReportPath = report };
                    break;
                case "--data-dir":
                    if (Value() is not { } dir) return (null, "--data-dir needs a folder");
                    cl = cl with { DataDir = dir };
                    break;
                case "--screenshot":
                    // The extension is compared without regard to case, so "shot.PNG" passes; a
                    // missing name gets the same message as a wrong one.
                    if (Value() is not { } shot || !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return (null, "--screenshot needs a file name ending in .png");
                    cl = cl with { ScreenshotPath = shot };
                    break;
                case "--size":
                    if (!TrySize(Value(), out int w, out int h)) return (null, "--size needs a window size like 1920x1080");
                    cl = cl with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--open":
                    // The names come from MenuViewOpener.Views, for the check and the message
                    // alike, while the list in Usage is written out by hand and must be kept in
                    // step.
                    if (Value() is not { } view || !Game.MenuViewOpener.Views.Contains(view))
                        return (null, "--open needs one of " + string.Join(", ", Game.MenuViewOpener.Views));
                    cl = cl with { OpenView = view };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        // The combinations are checked after the loop so that the order of options does not
        // matter: "--at 3 --screenshot a.png" is as good as the reverse.
        if (cl.HostServer && cl.Server is not null) return (null, "--host and --server exclude each other");
        if (cl.ScreenshotAt is not null && cl.ScreenshotPath is null) return (null, "--at goes with --screenshot");
        if (cl.ScreenshotPath is not null && cl.Headless) return (null, "--screenshot needs the window (drop --headless)");
        if (cl.FrameRateCap is not null && cl.Headless) return (null, "--fps is for the window (headless runs step 60 frames per game second)");
        return (cl, null);
    }

    /// <summary>
    /// True for two whole numbers around one x, with a width of 320 to 7680 and a height of 240 to
    /// 4320. "1920x" fails on its empty second part and "1x2x3" on having three. Use the out values
    /// only when the result is true, since a width may be set before the height fails.
    /// </summary>
    private static bool TrySize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X') ?? [];
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }

    /// <summary>
    /// The finite check is needed because "Infinity" and "1e999" parse as infinity, which is
    /// greater than 0 and would otherwise pass. Null text fails in TryParse. The decimal mark is a
    /// point in any locale.
    /// </summary>
    private static bool TryPositive(string? text, out double value, bool allowZero = false) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value) && (value > 0 || (allowZero && value == 0));
}
