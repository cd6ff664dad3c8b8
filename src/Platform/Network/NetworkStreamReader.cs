using System.Buffers.Binary;
using System.Numerics;

namespace TabbyRealm.Platform.Network;

/// <summary>Reads a view's streamed state; never throws, and refuses non-finite numbers.</summary>
public sealed class NetworkStreamReader
{
    private byte[] _data = [];
    private int _at;

    internal NetworkStreamReader Reset(byte[] data) { _data = data; _at = 0; Ok = true; return this; }

    /// <summary>False once a read ran past the end or met NaN or an infinity.</summary>
    public bool Ok { get; private set; } = true;

    /// <summary>True when every read worked and the frame held nothing more.</summary>
    public bool Done => Ok && _at == _data.Length;

    private bool Take(int n)
    {
        if (!Ok || _data.Length - _at < n) { Ok = false; return false; }
        _at += n;
        return true;
    }

    public float ReadFloat()
    {
        if (!Take(4)) return 0f;
        float f = BinaryPrimitives.ReadSingleLittleEndian(_data.AsSpan(_at - 4));
        if (float.IsFinite(f)) return f;
        Ok = false;
        return 0f;
    }

    public int ReadInt() => Take(4) ? BinaryPrimitives.ReadInt32LittleEndian(_data.AsSpan(_at - 4)) : 0;

    public bool ReadBool() => Take(1) && _data[_at - 1] == 1;

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());
}
