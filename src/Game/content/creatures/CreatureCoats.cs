using System.Collections.Concurrent;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// The coat materials. The texture carries only the pattern, in grey over white (or in the pattern's tint), and the
/// vertex colours carry the coat, belly, muzzle and socks: one texture serves every colour of a pattern, and models
/// in one coat share one material, so the renderer draws all their copies of a part together.
/// </summary>
public static class CreatureCoats
{
    private static readonly ConcurrentDictionary<(FurPattern, float, Rgba?, int), Material> s_materials = new();

    public static Material MaterialFor(CreatureLook look)
    {
        float strength = look.Pattern == FurPattern.Solid && look.PatternTint is null ? 0f : look.PatternStrength;
        return s_materials.GetOrAdd((look.Pattern, strength, look.PatternTint, look.Seed), static key =>
        {
            var (pattern, s, tint, seed) = key;
            var (ground, mark) = tint is { } t ? (Rgba.White, t)
                : s >= 0 ? (Rgba.White, Rgba.White.Scaled(1f - s)) : (Rgba.White.Scaled(1f + s), Rgba.White);
            return new Material($"Coat_{pattern}_{seed}")
            {
                MainTexture = CoatTextures.Fur(seed, pattern, ground, mark),
            };
        });
    }
}
