namespace TabbyRealm.Game.Content;

/// <summary>Coat patterns a cat's fur texture can have.</summary>
public enum FurPattern
{
    Solid,
    Tabby,
    Spotted,
    Patched,
}
