/*
 * Holds the coats as shared, read-only looks made of colours, a fur pattern and a seed.
 * CreatureAnatomy paints faces from the colours and uses the look as half of its blueprint key,
 * while AnatomyDraft puts the name into mesh names, so two coats need different names. Static
 * fields are set in the order they are written, so the list at the end must stay below the coats
 * or it would hold nulls.
 */
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>The cat family's coats: the player's cat, its mate, the family members and the kittens wear these.</summary>
public static class CatCoats
{
    public static readonly CreatureLook Ginger = new()
    {
        Name = "Ginger", Coat = Rgba.FromHex(0xD88A3E), Belly = Rgba.FromHex(0xF3E2C8), Muzzle = Rgba.FromHex(0xF7EBDA),
        Pattern = FurPattern.Tabby, PatternStrength = 0.42f, Seed = 3,
    };

    public static readonly CreatureLook Silver = new()
    {
        Name = "Silver", Coat = Rgba.FromHex(0xA9A9A6), Belly = Rgba.FromHex(0xE9E7E2), Muzzle = Rgba.FromHex(0xF0EEEA),
        Pattern = FurPattern.Tabby, PatternStrength = 0.6f, Seed = 5,
    };

    /// <summary>
    /// Socks colour the lower shin and the paw; a coat that leaves them unset gets its coat colour
    /// there.
    /// </summary>
    public static readonly CreatureLook Midnight = new()
    {
        Name = "Midnight", Coat = Rgba.FromHex(0x2E2B2C), Belly = Rgba.FromHex(0x3A3637), Muzzle = Rgba.FromHex(0x3E3A3B),
        Socks = Rgba.FromHex(0xEDEAE4), Pattern = FurPattern.Solid, Seed = 7,
    };

    public static readonly CreatureLook Calico = new()
    {
        Name = "Calico", Coat = Rgba.FromHex(0xF1ECE2), Belly = Rgba.FromHex(0xF7F4EE), Muzzle = Rgba.FromHex(0xF7F4EE),
        Pattern = FurPattern.Patched, PatternTint = Rgba.FromHex(0xD68438), Seed = 9,
    };

    /// <summary>
    /// Muzzle and socks share one dark tone, so change both together to keep them matching.
    /// </summary>
    public static readonly CreatureLook Cream = new()
    {
        Name = "Cream", Coat = Rgba.FromHex(0xE6D2B0), Belly = Rgba.FromHex(0xF4EAD8), Muzzle = Rgba.FromHex(0x6A5040),
        Socks = Rgba.FromHex(0x6A5040), Pattern = FurPattern.Solid, Seed = 10,
    };

    public static readonly CreatureLook Spotted = new()
    {
        Name = "Spotted", Coat = Rgba.FromHex(0xC7A574), Belly = Rgba.FromHex(0xF1E6D0), Muzzle = Rgba.FromHex(0xF4EADB),
        Pattern = FurPattern.Spotted, PatternStrength = 0.6f, Seed = 4,
    };

    /// <summary>In the order the character editor lists them.</summary>
    public static readonly IReadOnlyList<CreatureLook> All = [Ginger, Silver, Midnight, Calico, Cream, Spotted];
}
