/*
 * Builds messages in one byte array that grows on demand and is reused after Reset. Typed writes
 * reserve their bytes through Grow and fill them, so fields lie back to back without tags or
 * padding. A reader must therefore take them in the same order and widths.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace TabbyRealm.Net.Protocol;

/// <summary>A growable little-endian writer; reuse it with <see cref="Reset"/>.</summary>
public sealed class WireWriter
{
    private byte[] _buffer;
    private int _length;

    public WireWriter(int capacity = 256) => _buffer = new byte[capacity];

    public int Length => _length;
    /// <summary>
    /// A view of the live buffer: writing after a Reset changes what it shows, so use ToArray for
    /// bytes that must last.
    /// </summary>
    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, _length);

    public WireWriter Reset() { _length = 0; return this; }

    public byte[] ToArray() => Span.ToArray();

    /// <summary>
    /// The length advances before the bytes are filled, and a reused buffer still holds old data,
    /// so callers must fill the whole span.
    /// </summary>
    private Span<byte> Grow(int count)
    {
        // Doubles unless more is needed: with 250 of 256 bytes used, 10 more gives 512, but 600
        // more gives 850.
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    public void Op(OpCode op) => Byte((byte)op);
    public void Byte(byte value) => Grow(1)[0] = value;
    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);
    public void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);
    public void Float(float value) => BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);

    public void Vector(Vector3 v) { Float(v.X); Float(v.Y); Float(v.Z); }
    public void Rotation(Quaternion q) { Float(q.X); Float(q.Y); Float(q.Z); Float(q.W); }

    /// <summary>A string as a byte count and UTF-8; the sender's own limit is the reader's too.</summary>
    public void String(string value)
    {
        // The prefix counts bytes, not characters: "é" is one character but is written with a
        // count of 2.
        int count = Encoding.UTF8.GetByteCount(value);
        if (count > ushort.MaxValue) throw new ArgumentException("String too long for the wire.", nameof(value));
        BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), (ushort)count);
        Encoding.UTF8.GetBytes(value, Grow(count));
    }

    public void Bytes(ReadOnlySpan<byte> value)
    {
        if (value.Length > byte.MaxValue) throw new ArgumentException("Payload too long for the wire.", nameof(value));
        Byte((byte)value.Length);
        value.CopyTo(Grow(value.Length));
    }

    /// <summary>
    /// Adds no length prefix, unlike Bytes.
    /// </summary>
    public void Raw(ReadOnlySpan<byte> value) => value.CopyTo(Grow(value.Length));
}
