/*
 * Computes a ground colour from a point and its unit normal, reading the terrain's plan and
 * changing nothing, so equal inputs give equal colours. Height picks silt, sand or dry land first;
 * on dry land, each later layer blends over the earlier ones, so the order of the steps decides
 * what covers what.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>Colours the ground by what lies there: sand at the water, meadow and forest floor, rock on steep slopes, snow on the peaks, ash round the lava.</summary>
public sealed class WorldPainter(WorldTerrain terrain)
{
    private static readonly Rgba Meadow = Rgba.FromHex(0x6FA044);
    private static readonly Rgba MeadowDry = Rgba.FromHex(0x93A64C);
    private static readonly Rgba ForestFloor = Rgba.FromHex(0x4F8236);
    private static readonly Rgba Sand = Rgba.FromHex(0xD8C48A);
    private static readonly Rgba Silt = Rgba.FromHex(0x8C7B58);
    private static readonly Rgba Stone = Rgba.FromHex(0x7D766E);
    private static readonly Rgba Snow = Rgba.FromHex(0xF2F4F7);
    private static readonly Rgba Ash = Rgba.FromHex(0x4A3C36);
    private static readonly Rgba Scorched = Rgba.FromHex(0x6A4A32);
    private static readonly Rgba Dirt = Rgba.FromHex(0x9A7A52);
    private static readonly Rgba CaveFloor = Rgba.FromHex(0x6A5E52);

    public Rgba Paint(Vector3 center, Vector3 normal)
    {
        var plan = terrain.Plan;
        var p = new Vector2(center.X, center.Z);
        // A unit normal's Y is the cosine of the tilt: 0.5 gives 60 degrees. The clamp stops
        // rounding just past 1 from yielding NaN.
        float slope = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f)) * Rotation.Rad2Deg;
        // One brightness per square of about 1.43 units; flooring keeps the squares even across
        // zero, where a plain cast would merge two.
        float jitter = 0.92f + Noise.Hash((int)MathF.Floor(center.X * 0.7f), (int)MathF.Floor(center.Z * 0.7f), plan.Seed) * 0.16f;
        float h = center.Y;
        Rgba c;

        // With the water level at 4, silt lies below 3.7 and sand up to 4.9; both skip every layer
        // below, even on steep banks.
        if (h < plan.WaterLevel - 0.3f) c = Silt;
        else if (h < plan.WaterLevel + 0.9f) c = Sand;
        else
        {
            float dry = Noise.Fbm(p.X / 90f, p.Y / 90f, plan.Seed + 77, 3);
            c = Rgba.Lerp(Meadow, MeadowDry, WorldTerrain.Smooth(0.45f, 0.7f, dry));
            foreach (var f in plan.Forests)
            {
                float d = Vector2.Distance(p, f.Center) / f.Radius;
                if (d < 1.1f) c = Rgba.Lerp(ForestFloor, c, WorldTerrain.Smooth(0.7f, 1.1f, d));
            }
            float home = Vector2.Distance(p, plan.Home.Center) / plan.Home.Radius;
            if (home < 0.55f) c = Rgba.Lerp(Dirt, c, WorldTerrain.Smooth(0.25f, 0.55f, home));
            foreach (var field in plan.LavaFields)
            {
                float d = Vector2.Distance(p, field.Center) / field.Radius;
                // For radius 85, ash is solid to 68 units, turns to scorched earth by about 98,
                // and fades into the ground by 127.5.
                if (d < 1.5f) c = Rgba.Lerp(Ash, Rgba.Lerp(Scorched, c, WorldTerrain.Smooth(1.15f, 1.5f, d)), WorldTerrain.Smooth(0.8f, 1.15f, d));
            }
            foreach (var cave in plan.Caves)
            {
                var (along, across) = WorldTerrain.CaveCoordinates(cave, p);
                if (along > -6f && along < cave.Length + 4f && MathF.Abs(across) < cave.Width / 2 + 3f)
                    c = Rgba.Lerp(c, CaveFloor, WorldTerrain.Smooth(-6f, 2f, along));
            }
            if (slope > 30f) c = Rgba.Lerp(c, Stone, WorldTerrain.Smooth(30f, 42f, slope));
            if (h > 95f) c = Rgba.Lerp(c, Stone, WorldTerrain.Smooth(95f, 110f, h));
            // Snow comes after stone so it can cover high rock, while slopes of 40 degrees or more
            // stay bare.
            if (h > 125f && slope < 40f) c = Rgba.Lerp(c, Snow, WorldTerrain.Smooth(125f, 138f, h));
        }
        return c.Scaled(jitter);
    }
}
