/*
 * Holds a colour as four bytes and does the arithmetic widgets need for tints, fades and blends,
 * plus conversion to and from hex text. Each operation returns a new value. Float inputs for alpha
 * and FromFloats pass through ToByte, which keeps them in range.
 */
using System.Globalization;

namespace TabbyRealm.Platform.Ui;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    /// <summary>
    /// Equal to default(UiColor): a zeroed struct skips the constructor's default alpha of 255 and
    /// is fully transparent.
    /// </summary>
    public static readonly UiColor Clear = new(0, 0, 0, 0);
    public static readonly UiColor Red = new(220, 50, 47);
    public static readonly UiColor Green = new(90, 190, 70);
    public static readonly UiColor Yellow = new(240, 200, 40);
    public static readonly UiColor Grey = new(128, 128, 128);

    /// <summary>Alpha as 0..1.</summary>
    public float Alpha => A / 255f;

    public UiColor WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Multiplies every channel (a tint, or a group's fade) by another colour.</summary>
    public UiColor Multiply(UiColor other) =>
        new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    /// <summary>
    /// Scales the present alpha, where WithAlpha replaces it: 200 with factor 0.5 becomes 100, and
    /// results above 1 stop at 255.
    /// </summary>
    public UiColor MultiplyAlpha(float factor) => this with { A = ToByte(Alpha * factor) };

    /// <summary>Moves the colour toward white (positive) or black (negative) by |amount|.</summary>
    public UiColor Shade(float amount)
    {
        // The cast truncates: 100 shaded by 0.5 gives 177 (from 177.5), and by -0.5 gives 50.
        byte Ch(byte c) => amount >= 0 ? (byte)(c + (255 - c) * Math.Min(amount, 1f)) : (byte)(c * (1f + Math.Max(amount, -1f)));
        return new(Ch(R), Ch(G), Ch(B), A);
    }

    public static UiColor Lerp(UiColor a, UiColor b, float t)
    {
        // Clamping keeps every channel between its two ends, so the cast to byte can't overflow.
        t = GameMath.Clamp01(t);
        byte L(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    public static UiColor FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the leading '#' optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out UiColor color)
    {
        color = default;
        if (text.StartsWith("#")) text = text[1..];
        if (text.Length is not (6 or 8)) return false;
        if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and get an opaque one: ffc43c
        // becomes ffc43cff.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static UiColor Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a #rrggbb or #rrggbbaa colour.");

    /// <summary>
    /// Writes all eight digits, alpha included, so TryParseHex reads back the same colour.
    /// </summary>
    public string ToHex() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";

    /// <summary>
    /// NaN and both infinities become 0; other values are clamped, then rounded.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(GameMath.Clamp01(float.IsFinite(v) ? v : 0f) * 255f);
}
