/*
 * Encodes a call argument or creation value as one kind byte followed by that kind's own bytes.
 * Values are built through the implicit conversions and read back through the As properties, which
 * give a neutral value when the kind differs. WriteList and ReadList put a count byte in front,
 * and CallRecord and InstantiateRecord place such a list last among their fields.
 */
namespace TabbyRealm.Net.Protocol;

/// <summary>One argument of a call or one value of creation data: an int, a bool, a float or a short string.</summary>
public readonly record struct NetArg
{
    /// <summary>
    /// These numbers go on the wire, so Write and Read must agree on them. None is 0, which leaves
    /// default(NetArg) without a kind.
    /// </summary>
    private enum Kind : byte { Int = 1, Bool = 2, Float = 3, String = 4 }

    private readonly Kind _kind;
    /// <summary>
    /// Holds a bool too, as 1 or 0.
    /// </summary>
    private readonly int _int;
    private readonly float _float;
    private readonly string? _string;

    private NetArg(Kind kind, int i = 0, float f = 0, string? s = null) { _kind = kind; _int = i; _float = f; _string = s; }

    public static implicit operator NetArg(int value) => new(Kind.Int, i: value);
    public static implicit operator NetArg(bool value) => new(Kind.Bool, i: value ? 1 : 0);
    public static implicit operator NetArg(float value) => new(Kind.Float, f: value);
    public static implicit operator NetArg(string value) => new(Kind.String, s: value);

    public bool IsInt => _kind == Kind.Int;
    public bool IsBool => _kind == Kind.Bool;
    public bool IsFloat => _kind == Kind.Float;
    public bool IsString => _kind == Kind.String;

    /// <summary>The int, or 0 when this is not an int (a peer may send anything).</summary>
    public int AsInt => IsInt ? _int : 0;
    public bool AsBool => IsBool && _int != 0;
    public float AsFloat => IsFloat ? _float : 0f;
    public string AsString => IsString ? _string! : "";

    public override string ToString() => _kind switch
    {
        Kind.Int => _int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Kind.Bool => _int != 0 ? "true" : "false",
        Kind.Float => _float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Kind.String => '"' + _string + '"',
        _ => "none",
    };

    internal void Write(WireWriter w)
    {
        w.Byte((byte)_kind);
        switch (_kind)
        {
            case Kind.Int: w.Int(_int); break;
            case Kind.Bool: w.Bool(_int != 0); break;
            case Kind.Float: w.Float(_float); break;
            case Kind.String: w.String(_string ?? ""); break;
        }
    }

    /// <summary>
    /// The type each reader method returns selects the implicit conversion, and so the kind of the
    /// result.
    /// </summary>
    internal static NetArg Read(ref WireReader r) => (Kind)r.Byte() switch
    {
        Kind.Int => r.Int(),
        Kind.Bool => r.Bool(),
        Kind.Float => r.Float(),
        Kind.String => r.String(WireLimits.ArgStringChars),
        _ => Invalid(ref r),
    };

    /// <summary>
    /// An unknown kind has an unknown length, so nothing after it could be located; the whole read
    /// fails.
    /// </summary>
    private static NetArg Invalid(ref WireReader r) { r.Fail(); return default; }

    internal static void WriteList(WireWriter w, IReadOnlyList<NetArg> args)
    {
        if (args.Count > WireLimits.MaxArgs) throw new ArgumentException("Too many arguments for the wire.", nameof(args));
        w.Byte((byte)args.Count);
        foreach (var a in args) a.Write(w);
    }

    internal static NetArg[] ReadList(ref WireReader r)
    {
        int count = r.ByteIn(0, WireLimits.MaxArgs);
        // ByteIn returns an out-of-range value even as it fails, so a count byte of 200 must stop
        // here, before the array is allocated.
        if (!r.Ok) return [];
        var args = new NetArg[count];
        // After a failure the remaining elements stay default while the array keeps its full
        // length, so callers must check the reader before using it.
        for (int i = 0; i < count && r.Ok; i++) args[i] = Read(ref r);
        return args;
    }
}
