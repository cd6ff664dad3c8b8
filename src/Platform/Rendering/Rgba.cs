using System.Numerics;

namespace TabbyRealm.Platform.Rendering;

/// <summary>An 8-bit-per-channel colour, as vertices and textures store it.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>From channels in [0, 1] (values outside are clamped).</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static Rgba FromVector(Vector4 v) => FromFloats(v.X, v.Y, v.Z, v.W);

    /// <summary>From a 0xRRGGBB literal, opaque.</summary>
    public static Rgba FromHex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Vector4 ToVector() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public Vector3 ToVector3() => new(R / 255f, G / 255f, B / 255f);

    public static Rgba Lerp(Rgba a, Rgba b, float t) => FromVector(Vector4.Lerp(a.ToVector(), b.ToVector(), GameMath.Clamp01(t)));

    /// <summary>Brightens (factor above 1) or darkens every colour channel, keeping alpha.</summary>
    public Rgba Scaled(float factor) => FromFloats(R / 255f * factor, G / 255f * factor, B / 255f * factor, A / 255f);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    private static byte ToByte(float v) => (byte)MathF.Round(GameMath.Clamp01(v) * 255f);
}
