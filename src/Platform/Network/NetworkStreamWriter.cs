/*
 * Packs one view's state into a reused buffer: Reset, typed writes, then Bytes for sending.
 * NetworkStreamReader expects no type tags, so ReadState must read the same types in the order
 * WriteState wrote them.
 */
using System.Numerics;
using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Platform.Network;

/// <summary>Writes a view's state for its stream.</summary>
public sealed class NetworkStreamWriter
{
    private readonly WireWriter _w = new(64);

    internal NetworkStreamWriter Reset() { _w.Reset(); return this; }
    internal ReadOnlySpan<byte> Bytes => _w.Span;
    public int Length => _w.Length;

    public void Write(float value) => _w.Float(value);
    public void Write(int value) => _w.Int(value);
    public void Write(bool value) => _w.Bool(value);
    public void Write(Vector3 value) => _w.Vector(value);
    public void Write(Quaternion value) => _w.Rotation(value);
}
