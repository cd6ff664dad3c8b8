namespace TabbyRealm.Platform;

/// <summary>Names of the 32 layers and the collision matrix between them.</summary>
public sealed class LayerTable
{
    public const int Count = 32;
    public const int Default = 0;

    private readonly string?[] _names = new string?[Count];
    private readonly uint[] _collides = new uint[Count];

    public LayerTable()
    {
        _names[0] = "Default";
        Array.Fill(_collides, uint.MaxValue);
    }

    /// <summary>Raised when the matrix changes, so physics can refresh its filter.</summary>
    public event Action? Changed;

    public void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        _names[layer] = name;
        Changed?.Invoke();
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public void SetCollision(int a, int b, bool collide)
    {
        if (collide) { _collides[a] |= 1u << b; _collides[b] |= 1u << a; }
        else { _collides[a] &= ~(1u << b); _collides[b] &= ~(1u << a); }
        Changed?.Invoke();
    }

    public bool Collides(int a, int b) => (_collides[a] & (1u << b)) != 0;

    public uint CollisionMaskOf(int layer) => _collides[layer];
}
