using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>The cat's coats in the order the stored texture index counts them (ginger tabby first).</summary>
public static class CatCoats
{
    private static readonly Lazy<Material[]> Made = new(() =>
    [
        Coat("CoatGingerTabby", 101, FurPattern.Tabby, 0xE39A4C, 0x9A5220),
        Coat("CoatGreyTabby", 102, FurPattern.Tabby, 0xA7A39E, 0x4E4A47),
        Coat("CoatBlackAndWhite", 103, FurPattern.Patched, 0xEEEAE2, 0x22201F),
        Coat("CoatCalico", 104, FurPattern.Patched, 0xF0E2CC, 0xC7702E),
        Coat("CoatSpottedSand", 105, FurPattern.Spotted, 0xD8C29A, 0x6B5232),
    ]);

    /// <summary>Shared materials (the same for every cat that wears a coat; a look change swaps the material, not its colour).</summary>
    public static Material[] All => Made.Value;

    private static Material Coat(string name, int seed, FurPattern pattern, uint baseColor, uint patternColor) => new(name)
    {
        MainTexture = ProceduralTextures.Fur(seed, pattern, Rgba.FromHex(baseColor), Rgba.FromHex(patternColor)),
        Faceted = true,
    };
}
