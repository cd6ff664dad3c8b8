/*
 * Creates nine materials once, in the constructor, from nothing but a seed, which lets WorldInputs
 * run it on a worker beside the terrain. Six of them get a generated texture, each from its own
 * seed offset (0 to 5), so changing one offset leaves the other textures alone. Builders then read
 * the materials through get-only properties and hand the same instances to many objects.
 */
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>The world's shared materials and their textures, generated from the world's seed.</summary>
public sealed class WorldMaterials
{
    public WorldMaterials(int seed)
    {
        var detail = ProceduralTextures.Speckle(seed, Rgba.White, 0.3f);
        // Marked as detail, like Props below: the speckle is generated from white.
        Ground = new Material("Ground") { MainTexture = detail, MainTextureIsDetail = true, Faceted = true };
        // The props' speckle is fainter and on smaller faces: past a few trees it is lost in their shading.
        Props = new Material("Props")
        {
            MainTexture = ProceduralTextures.Speckle(seed + 1, Rgba.White, 0.2f),
            MainTextureIsDetail = true,
            DetailTextureDistance = 25f,
            Faceted = true,
        };
        Bark = new Material("Bark") { MainTexture = ProceduralTextures.Bark(seed + 2, Rgba.White), Faceted = true };
        CaveRock = new Material("CaveRock") { MainTexture = ProceduralTextures.Rock(seed + 3, Rgba.FromHex(0xC8BFB4)), Color = Rgba.FromHex(0xD8CFC4), Faceted = true };
        // Lakes and rivers all show this one instance, and BuildWater also gives it to
        // SurfaceFlow, so a change here reaches every water surface. Alpha 196 of 255 leaves it
        // about 77% opaque.
        Water = new Material("Water")
        {
            MainTexture = ProceduralTextures.Water(seed + 4, Rgba.FromHex(0x2A6FA8), Rgba.FromHex(0x5FB4DA)),
            Color = new Rgba(255, 255, 255, 196),
            Transparent = true,
            MainTextureScale = new System.Numerics.Vector2(6f, 6f),
        };
        Lava = new Material("Lava")
        {
            MainTexture = ProceduralTextures.Lava(seed + 5),
            Unlit = true,
            Color = Rgba.FromHex(0xE8E0D8),
            EmissiveColor = Rgba.FromHex(0x301000),
            MainTextureScale = new System.Numerics.Vector2(2.5f, 2.5f),
        };
        Fire = new Material("Fire") { Unlit = true, EmissiveColor = Rgba.FromHex(0x603010) };
        Crystal = new Material("Crystal") { EmissiveColor = Rgba.FromHex(0x501A78), Faceted = true };
        // Alpha 150 of 255 makes it about 59% opaque.
        CaveFog = new Material("CaveFog") { Color = new Rgba(20, 16, 24, 150), Transparent = true, Unlit = true };
    }

    /// <summary>
    /// The properties cannot be reassigned, but the materials can still be altered, and that would
    /// show on every object using them.
    /// </summary>
    public Material Ground { get; }
    public Material Props { get; }
    public Material Bark { get; }
    public Material CaveRock { get; }
    public Material Water { get; }
    public Material Lava { get; }
    public Material Fire { get; }
    public Material Crystal { get; }
    public Material CaveFog { get; }
}
