using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Unicode;

namespace TabbyRealm.Net.Protocol;

/// <summary>
/// Reads what a peer sent without ever throwing: every read says whether it worked, and a failed read
/// leaves the reader failed, so a handler can read everything and check <see cref="Ok"/> once.
/// </summary>
public ref struct WireReader
{
    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public WireReader(ReadOnlySpan<byte> data) { _data = data; _position = 0; Ok = true; }

    /// <summary>False once any read ran past the end or met a value out of its bounds.</summary>
    public bool Ok { get; private set; }

    public readonly int Remaining => _data.Length - _position;

    /// <summary>True when every read worked and nothing is left over.</summary>
    public readonly bool Done => Ok && _position == _data.Length;

    public bool Fail() { Ok = false; return false; }

    private bool Take(int count, out ReadOnlySpan<byte> span)
    {
        if (!Ok || count < 0 || Remaining < count) { span = default; Fail(); return false; }
        span = _data.Slice(_position, count);
        _position += count;
        return true;
    }

    public byte Byte() => Take(1, out var s) ? s[0] : (byte)0;

    public bool Bool()
    {
        byte b = Byte();
        if (b > 1) Fail();
        return b == 1;
    }

    public int Int() => Take(4, out var s) ? BinaryPrimitives.ReadInt32LittleEndian(s) : 0;

    /// <summary>A float that must be finite: NaN and infinities fail the read.</summary>
    public float Float()
    {
        float f = Take(4, out var s) ? BinaryPrimitives.ReadSingleLittleEndian(s) : 0f;
        if (!float.IsFinite(f)) { Fail(); return 0f; }
        return f;
    }

    public int IntIn(int min, int max)
    {
        int v = Int();
        if (v < min || v > max) Fail();
        return v;
    }

    public byte ByteIn(byte min, byte max)
    {
        byte v = Byte();
        if (v < min || v > max) Fail();
        return v;
    }

    public Vector3 Vector() => new(Float(), Float(), Float());
    public Quaternion Rotation() => new(Float(), Float(), Float(), Float());

    /// <summary>A UTF-8 string of at most <paramref name="maxChars"/> characters with no control characters.</summary>
    public string String(int maxChars)
    {
        ushort count = Take(2, out var len) ? BinaryPrimitives.ReadUInt16LittleEndian(len) : (ushort)0;
        if (count > maxChars * 4 || !Take(count, out var bytes) || !Utf8.IsValid(bytes)) { Fail(); return ""; }
        string s = Encoding.UTF8.GetString(bytes);
        if (s.Length > maxChars) { Fail(); return ""; }
        foreach (char c in s)
            if (char.IsControl(c)) { Fail(); return ""; }
        return s;
    }

    public byte[] Bytes(int maxLength)
    {
        int count = Byte();
        if (count > maxLength || !Take(count, out var bytes)) { Fail(); return []; }
        return bytes.ToArray();
    }
}
