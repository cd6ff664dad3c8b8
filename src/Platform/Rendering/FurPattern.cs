namespace TabbyRealm.Platform.Rendering;

/// <summary>Coat patterns a fur texture can have.</summary>
public enum FurPattern
{
    Solid,
    Tabby,
    Spotted,
    Patched,
}
