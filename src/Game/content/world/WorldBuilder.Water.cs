using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

public sealed partial class WorldBuilder
{
    /// <summary>
    /// Lakes and the river: a see-through surface at the water level over each basin and a solid slab whose top
    /// is the surface, tagged "Water" on the water layer, so the cat stands in it to swim and drink.
    /// </summary>
    private void BuildWater(BuiltWorld world)
    {
        var waterRoot = Child(_root, "Water", Vector3.Zero);
        float level = _plan.WaterLevel;
        waterRoot.AddComponent<SurfaceFlow>(f => { f.Material = _materials.Water; f.Speed = new Vector2(0.02f, 0.012f); });
        foreach (var lake in _plan.Lakes)
        {
            var o = Child(waterRoot, lake.Name, new Vector3(lake.Center.X, level, lake.Center.Y));
            MarkWater(o);
            Show(o, Primitives.Disc(lake.Radius * 1.6f, 48, name: lake.Name), _materials.Water, shadows: false);
            // The slab reaches as far as the shown water, so its edges stay buried under the shore: a swimmer
            // meets no step where the basin's floor runs on below the surface past the lake's radius.
            Box(o, new Vector3(lake.Radius * 3.2f, 2f, lake.Radius * 3.2f), new Vector3(0, -1f, 0));
            world.WaterBodies.Add(o);
        }

        foreach (var river in _plan.Rivers)
        {
            var riverRoot = Child(waterRoot, river.Name, Vector3.Zero);
            for (int i = 0; i + 1 < river.Points.Count; i++)
            {
                var a = river.Points[i];
                var b = river.Points[i + 1];
                var mid = (a + b) / 2;
                float length = Vector2.Distance(a, b);
                float yaw = MathF.Atan2(b.X - a.X, b.Y - a.Y) * Rotation.Rad2Deg;
                var o = Child(riverRoot, $"{river.Name}_{i}", new Vector3(mid.X, level, mid.Y), Rotation.Euler(0, yaw, 0));
                MarkWater(o);
                float width = river.Width * 1.6f;
                Show(o, Primitives.Quad(width, length + width * 0.5f, name: $"{river.Name}_{i}"), _materials.Water, shadows: false);
                Box(o, new Vector3(width, 2f, length), new Vector3(0, -1f, 0));
                world.WaterBodies.Add(o);
            }
        }
    }

    private static void MarkWater(SceneObject o)
    {
        o.Tag = WorldTags.Water;
        o.Layer = WorldLayers.Water;
        WorldMarkers.AddWater(o);
    }
}
