using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// A coat: the main colour, the paler belly and muzzle, optional socks, and a pattern drawn darker in the
/// coat's own hue (the texture is grey, so one texture serves every colour of a pattern).
/// </summary>
public sealed record CreatureLook
{
    public required string Name { get; init; }
    public Rgba Coat { get; init; } = Rgba.FromHex(0xC98A4B);
    public Rgba Belly { get; init; } = Rgba.FromHex(0xF1E4CF);
    public Rgba Muzzle { get; init; } = Rgba.FromHex(0xF4EADB);
    /// <summary>Paws in another colour; null leaves them in the coat's.</summary>
    public Rgba? Socks { get; init; }
    public FurPattern Pattern { get; init; } = FurPattern.Tabby;
    /// <summary>How dark the pattern is against the coat (0 none, 1 black; below 0 the pattern is the lighter part).</summary>
    public float PatternStrength { get; init; } = 0.45f;
    /// <summary>Draws the pattern in this colour instead of a darker coat (a calico's orange patches).</summary>
    public Rgba? PatternTint { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Model units per repeat of the pattern.</summary>
    public float PatternTile { get; init; } = 1.6f;
}
