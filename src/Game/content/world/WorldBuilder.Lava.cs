using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

public sealed partial class WorldBuilder
{
    /// <summary>
    /// Lava fields: glowing pools sunk into scorched ground, each a "Lava" slab that burns the cat's feet,
    /// ringed by crystal clusters tagged "SpecialEffect" that hurt on touch.
    /// </summary>
    private void BuildLava()
    {
        var lavaRoot = Child(_root, "Lava", Vector3.Zero);
        lavaRoot.AddComponent<SurfaceFlow>(f => { f.Material = _materials.Lava; f.Speed = new Vector2(0.006f, 0.004f); });
        for (int i = 0; i < _plan.LavaFields.Count; i++)
        {
            var plan = _plan.LavaFields[i];
            var field = Child(lavaRoot, plan.Name, Ground(plan.Center));
            float surface = _terrain.LavaSurface(i);
            var pools = _terrain.LavaPools(i);
            for (int k = 0; k < pools.Count; k++)
            {
                var (center, radius) = pools[k];
                var pool = Child(field, $"Pool_{k}", new Vector3(center.X, surface, center.Y));
                pool.Tag = WorldTags.Lava;
                Show(pool, Primitives.Disc(radius * 1.3f, 20, name: $"LavaPool_{k}"), _materials.Lava, shadows: false);
                Box(pool, new Vector3(radius * 1.8f, 1f, radius * 1.8f), new Vector3(0, -0.5f, 0));
                Glow(pool, 2f, Rgba.FromHex(0xFF7A30), 2f, radius * 2.5f);
            }

            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8 + _random.Range(-0.2f, 0.2f);
                var at = plan.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * plan.Radius * _random.Range(0.75f, 0.95f);
                var crystals = Child(field, $"Crystals_{k}", Ground(at), Rotation.Euler(0, _random.Range(0, 360), 0));
                crystals.Tag = WorldTags.SpecialEffect;
                crystals.Transform.LocalScale = new Vector3(_random.Range(1.2f, 2f));
                Show(crystals, _models.Crystal, _materials.Crystal, instanced: true);
                Box(crystals, new Vector3(1.4f, 1.8f, 1.4f), new Vector3(0, 0.9f, 0));
            }
        }
    }

    /// <summary>
    /// A point light <paramref name="height"/> above a glowing thing (a lava pool, a fire) that lights the ground
    /// and props round it; it goes out with its owner, so a hidden fire casts no light.
    /// </summary>
    private void Glow(SceneObject owner, float height, Rgba color, float intensity, float range)
    {
        var glow = Child(owner, "Glow", owner.Transform.Position + new Vector3(0, height, 0));
        glow.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = intensity; l.Range = range; });
    }
}
