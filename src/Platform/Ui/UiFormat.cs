using System.Globalization;

namespace TabbyRealm.Platform.Ui;

/// <summary>Numbers as the interface shows them, independent of the machine's locale.</summary>
public static class UiFormat
{
    /// <summary>Thousands separators, no decimals: 12345 → "12,345".</summary>
    public static string Thousands(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>A whole number without separators ("42"), for counters and labels.</summary>
    public static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A 0..1 value as a truncated whole percent followed by " %" (0.756 → "75 %").</summary>
    public static string Percent(float fraction) =>
        Whole((long)Math.Truncate(float.IsFinite(fraction) ? fraction * 100f : 0f)) + " %";
}
