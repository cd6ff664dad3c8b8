/*
 * Scatters trees, rocks and grass by drawing random spots, rejecting unsuitable ones and giving up
 * after a fixed number of tries per wanted item. Trees and rocks get their own renderer or, when
 * the plan merges props, are queued in the shared _props, which BuildRocksAndGrass turns into
 * patch renderers at its end; BuildForests therefore has to run before it. Placement follows the
 * order of draws from _random, so adding, dropping or moving one shifts everything placed later.
 */
using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

public sealed partial class WorldBuilder
{
    private const float TreeNearDistance = 50f;
    /// <summary>
    /// Also the reach of the merged clumps, so changing it moves the tree limit in both drawing
    /// modes.
    /// </summary>
    private const float TreeFarDistance = 340f;
    private const float PropPatchSize = 32f;

    // Judged from a patch's nearest edge, so the near level reaches some forty metres further inside it.
    private static readonly PropPatches.Reach s_propPatchReach = new(Near: 30f, Far: 90f, Distant: 160f, Clumps: TreeFarDistance);

    /// <summary>Trees scattered through each forest, thinning towards its rim, drawn instanced with a far model.</summary>
    private void BuildForests(BuiltWorld world)
    {
        var forestsRoot = Child(_root, "Forests", Vector3.Zero);
        foreach (var forest in _plan.Forests)
        {
            var parent = Child(forestsRoot, forest.Name, Ground(forest.Center));
            int placed = 0;
            // Six tries per wanted tree bound the loop, so a forest with little open ground ends
            // up sparser instead of hanging the build.
            for (int attempt = 0; placed < forest.Trees && attempt < forest.Trees * 6; attempt++)
            {
                var p = RandomInCircle(forest.Center, forest.Radius);
                float rim = Vector2.Distance(p, forest.Center) / forest.Radius;
                // Inside 0.7 of the radius every spot passes; beyond it the chance of rejection
                // climbs linearly, (0.85 - 0.7) / 0.3 = one half at 0.85 and near certainty at the
                // edge. The random number is drawn only in that outer ring.
                if (rim > 0.7f && _random.Value() < (rim - 0.7f) / 0.3f) continue;
                if (!IsOpenGround(p, 1f)) continue;
                var kind = _random.Choose(forest.Kinds);
                PlaceTree(parent, kind, p, $"{kind}_{placed}");
                placed++;
            }
            world.Trees += placed;
        }
    }

    private void PlaceTree(SceneObject parent, TreeKind kind, Vector2 p, string name)
    {
        var (near, far) = _models.Trees[kind];
        float scale = _random.Range(0.8f, 1.35f);
        var tree = Child(parent, name, Ground(p, -0.15f), Rotation.Euler(_random.Range(-3f, 3f), _random.Range(0f, 360f), _random.Range(-3f, 3f)));
        tree.Transform.LocalScale = new Vector3(scale);
        // The matrix is read after the scale is set, or the merged copy would have the wrong size.
        // A merged tree's object stays in the scene without a renderer, still holding its trunk
        // box. Bushes skip the clumps and so end at 160, as they do unmerged.
        if (_plan.MergeProps)
            _props.Add(new PropPatches.Models(near, far, _models.DistantTrees[kind], Clumps: kind != TreeKind.Bush), tree.Transform.LocalToWorldMatrix);
        else
        {
            var r = tree.AddComponent<MeshRenderer>();
            r.Lods = [new LodLevel(near, TreeNearDistance), new LodLevel(far, kind == TreeKind.Bush ? 160f : TreeFarDistance)];
            r.Material = _materials.Props;
            r.Instanced = true;
        }
        // Centring the box at half the trunk height rests its foot on the tree's origin; kinds
        // with no trunk height get no box.
        float trunk = PropModels.TrunkHeight(kind);
        if (trunk > 0) Box(tree, new Vector3(0.6f, trunk, 0.6f), new Vector3(0, trunk / 2, 0));
    }

    /// <summary>Rocks over the open land, and grass tufts that only show close to the camera.</summary>
    private void BuildRocksAndGrass(BuiltWorld world)
    {
        var rocksRoot = Child(_root, "Rocks", Vector3.Zero);
        float half = _plan.Size / 2 - 40f;
        int placed = 0;
        for (int attempt = 0; placed < _plan.ScatteredRocks && attempt < _plan.ScatteredRocks * 8; attempt++)
        {
            var p = new Vector2(_random.Range(-half, half), _random.Range(-half, half));
            if (!IsOpenGround(p, 1f, maxSlope: 40f)) continue;
            float size = _random.Range(0.5f, 1f);
            // Squaring favours small rocks: 0.5 gives 1.2, 0.75 gives 2.2 and 1 gives 3.6, so half
            // of them fall below 2.2.
            size = size * size * 3.2f + 0.4f;
            var rock = Child(rocksRoot, $"Rock_{placed}", Ground(p, -0.2f * size), Rotation.Euler(0, _random.Range(0, 360), 0));
            rock.Transform.LocalScale = new Vector3(size);
            var model = _models.Rocks[placed % _models.Rocks.Length];
            if (_plan.MergeProps)
                _props.Add(new PropPatches.Models(model, _models.FarRock, _models.DistantRock, Clumps: false), rock.Transform.LocalToWorldMatrix);
            else
            {
                var r = rock.AddComponent<MeshRenderer>();
                r.Lods = [new LodLevel(model, 120f), new LodLevel(_models.FarRock, 420f)];
                r.Material = _materials.Props;
                r.Instanced = true;
            }
            var c = rock.AddComponent<SphereCollider>();
            c.Radius = 0.75f;
            c.Center = new Vector3(0, 0.2f, 0);
            placed++;
        }
        world.Rocks = placed;

        BuildGrass();
        // Has to come after the last Add, since patches hold both trees and rocks and Build
        // empties the queue.
        if (_props.PropCount > 0) _props.Build(Child(_root, "PropPatches", Vector3.Zero), _materials.Props);
    }

    private const float GrassPatchSize = 24f;

    /// <summary>
    /// Grass tufts merged into one mesh per square patch of ground: thousands of tufts cost a few renderers,
    /// and only patches near the camera are drawn.
    /// </summary>
    private void BuildGrass()
    {
        var grassRoot = Child(_root, "Grass", Vector3.Zero);
        float half = _plan.Size / 2 - 40f;
        // Where every tuft goes is drawn first, in order (the world's random numbers decide it); the patches'
        // meshes are then made side by side, each with its buffers sized once.
        var patches = new Dictionary<(int, int), List<Matrix4x4>>();
        var tuft = _models.GrassTuft;
        // Caps a patch so its merged mesh stays within the vertex limit; the Max avoids dividing
        // by zero for a tuft model without vertices.
        int perPatch = Mesh.MaxVertices / Math.Max(1, tuft.VertexCount);
        int tufts = 0;
        for (int attempt = 0; tufts < _plan.GrassTufts && attempt < _plan.GrassTufts * 4; attempt++)
        {
            // Denser round the home and in the meadows: half the tufts fall near the middle of the map.
            var p = attempt % 2 == 0 ? RandomInCircle(_plan.Home.Center, 220f) : new Vector2(_random.Range(-half, half), _random.Range(-half, half));
            if (_terrain.SampleHeight(p.X, p.Y) < _plan.WaterLevel + 0.6f || _terrain.Field.SampleSlopeDegrees(p.X, p.Y) > 30f) continue;
            if (_plan.LavaFields.Any(f => Vector2.Distance(p, f.Center) < f.Radius * 1.2f)) continue;
            // Floor keeps cells equal across zero: x = -5 gives -1, where a plain cast would give
            // 0 and join two cells.
            var key = ((int)MathF.Floor(p.X / GrassPatchSize), (int)MathF.Floor(p.Y / GrassPatchSize));
            if (!patches.TryGetValue(key, out var placed)) patches[key] = placed = new List<Matrix4x4>();
            // A full patch uses up the attempt, so crowded ground can leave the total below the
            // plan's.
            if (placed.Count >= perPatch) continue;
            var origin = new Vector3(key.Item1 * GrassPatchSize, 0, key.Item2 * GrassPatchSize);
            var rotation = Rotation.Euler(0, _random.Range(0, 360), 0);
            var scale = new Vector3(_random.Range(0.8f, 1.5f));
            // Scales, turns, then moves, relative to the patch corner where the patch's object
            // will stand: x = -5 has origin -24 and lands at 19.
            placed.Add(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Ground(p, -0.05f) - origin));
            tufts++;
        }
        var keys = patches.Keys.ToArray();
        var meshes = new Mesh[keys.Length];
        // Needs no lock: the dictionary is only read here and each pass writes its own slot.
        // Random draws and scene objects stay outside the parallel part.
        Parallel.For(0, keys.Length, k =>
        {
            var (x, z) = keys[k];
            var placed = patches[keys[k]];
            var builder = new MeshBuilder(placed.Count * tuft.VertexCount, placed.Count * tuft.Indices.Length);
            foreach (var transform in placed) builder.Append(tuft, transform);
            meshes[k] = builder.Build($"Grass_{x}_{z}");
        });
        for (int k = 0; k < keys.Length; k++)
        {
            var (x, z) = keys[k];
            var patch = Child(grassRoot, $"Grass_{x}_{z}", new Vector3(x * GrassPatchSize, 0, z * GrassPatchSize));
            var r = Show(patch, meshes[k], _materials.Props, shadows: false);
            r.MaxDrawDistance = 45f;
        }
    }
}
