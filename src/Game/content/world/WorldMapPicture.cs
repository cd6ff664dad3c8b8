using System.Numerics;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The top-down picture of the world the mini-map shows: the ground painted as the renderer paints it,
/// shaded by its slopes, with water and lava over it and the woods darker. North (+z) is at the top.
/// </summary>
public static class WorldMapPicture
{
    private static readonly Rgba Water = Rgba.FromHex(0x3E8FC8);
    private static readonly Rgba Lava = Rgba.FromHex(0xE8641E);
    private static readonly Rgba Woods = Rgba.FromHex(0x2F6B2E);

    public static UiSprite Draw(WorldTerrain terrain, int size = WorldMapPictures.MiniMapSide)
    {
        var plan = terrain.Plan;
        var painter = new WorldPainter(terrain);
        var towardLight = Vector3.Normalize(new Vector3(-0.5f, 1f, 0.6f));
        float half = plan.Size / 2;
        var pixels = new UiColor[size * size];
        // Every pixel is its own: rows are drawn side by side.
        Parallel.For(0, size, row =>
        {
            for (int col = 0; col < size; col++)
            {
                var p = new Vector2(-half + (col + 0.5f) / size * plan.Size, half - (row + 0.5f) / size * plan.Size);
                var ground = terrain.Ground(p);
                var normal = terrain.Field.SampleNormal(p.X, p.Y);
                var c = painter.Paint(ground, normal);
                foreach (var f in plan.Forests)
                    if (Vector2.Distance(p, f.Center) < f.Radius * 0.85f) c = Rgba.Lerp(c, Woods, 0.55f);
                // Relief: slopes facing the light brighter, the far side darker, as on a printed map.
                c = c.Scaled(0.75f + 0.35f * Math.Max(0f, Vector3.Dot(normal, towardLight)));
                bool byLava = plan.LavaFields.Any(f => Vector2.Distance(p, f.Center) < f.Radius * 1.2f);
                if (ground.Y < plan.WaterLevel && !byLava) c = Rgba.Lerp(c, Water, 0.8f);
                for (int k = 0; k < plan.LavaFields.Count; k++)
                    foreach (var (center, radius) in terrain.LavaPools(k))
                        if (Vector2.Distance(p, center) < radius) c = Lava;
                pixels[row * size + col] = new UiColor(c.R, c.G, c.B, 255);
            }
        });
        return UiSprite.FromPixels("WorldMap", size, size, pixels);
    }

    /// <summary>The world area the picture covers, corner to corner (x, z).</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(WorldPlan plan) =>
        (new Vector2(-plan.Size / 2), new Vector2(plan.Size / 2));
}
