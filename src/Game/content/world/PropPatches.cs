using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Content;

/// <summary>
/// The trees, bushes and rocks of each square patch of ground merged into one mesh per level of detail:
/// full models close by, far models, the barest models, and farthest one model per clump of neighbours,
/// widened to cover them. A patch is one draw whatever it holds. The software renderer pays for every
/// triangle and, per instanced copy, about as much as for a small draw, so merged patches beat instancing
/// here even though a patch can only be as detailed as its nearest edge needs.
/// </summary>
internal sealed class PropPatches(float patchSize, PropPatches.Reach reach, Func<Vector2, Vector3> ground)
{
    /// <summary>How far each level reaches, judged from the patch's nearest edge.</summary>
    public readonly record struct Reach(float Near, float Far, float Distant, float Clumps);

    /// <summary>One prop's models, nearest first; a null clump model drops the prop from the farthest level.</summary>
    public readonly record struct Models(Mesh Near, Mesh Far, Mesh Distant, bool Clumps);

    private const float ClumpSize = 12f;

    private readonly record struct Prop(Models Models, Matrix4x4 Pose, Vector3 Position, float Height);

    private readonly Dictionary<(int X, int Z), List<Prop>> _patches = new();

    public int PropCount { get; private set; }

    /// <summary>Adds a prop standing at <paramref name="pose"/> to its patch.</summary>
    public void Add(Models models, Matrix4x4 pose)
    {
        var at = pose.Translation;
        var key = ((int)MathF.Floor(at.X / patchSize), (int)MathF.Floor(at.Z / patchSize));
        if (!_patches.TryGetValue(key, out var props)) _patches[key] = props = [];
        Matrix4x4.Decompose(pose, out var scale, out _, out _);
        props.Add(new Prop(models, pose, at, models.Distant.Bounds.Max.Y * scale.Y));
        PropCount++;
    }

    /// <summary>Creates one renderer per patch (more for the rare patch too full for one mesh) under <paramref name="parent"/>.</summary>
    public List<MeshRenderer> Build(SceneObject parent, Material material)
    {
        // The merged meshes are plain data, made in parallel; the objects are made after, in the patches' order.
        var pieces = new List<(int X, int Z, int Index, List<Prop> Props)>();
        foreach (var ((x, z), props) in _patches)
        {
            var parts = SplitByVertices(props);
            for (int i = 0; i < parts.Count; i++) pieces.Add((x, z, i, parts[i]));
        }
        var levels = new LodLevel[pieces.Count][];
        Parallel.For(0, pieces.Count, k => levels[k] = Levels(pieces[k].X, pieces[k].Z, pieces[k].Index, pieces[k].Props));

        var renderers = new List<MeshRenderer>();
        for (int k = 0; k < pieces.Count; k++)
        {
            var (x, z, i, _) = pieces[k];
            var o = new SceneObject($"Props_{x}_{z}_{i}");
            o.SetParent(parent, worldPositionStays: false);
            o.Transform.Position = new Vector3(x * patchSize, 0, z * patchSize);
            var r = o.AddComponent<MeshRenderer>();
            r.Lods = levels[k];
            r.Material = material;
            renderers.Add(r);
        }
        _patches.Clear();
        return renderers;
    }

    /// <summary>One piece of a patch merged at every level, in the patch's own space.</summary>
    private LodLevel[] Levels(int x, int z, int index, List<Prop> part)
    {
        var toPatch = Matrix4x4.CreateTranslation(-new Vector3(x * patchSize, 0, z * patchSize));
        string name = $"Props_{x}_{z}_{index}";
        Mesh Level(string level, IEnumerable<(Mesh Model, Matrix4x4 Pose)> models)
        {
            var list = models.ToList();
            // Sized once: growing the lists model by model was much of what building the world cost.
            var b = new MeshBuilder(list.Sum(m => m.Model.VertexCount), list.Sum(m => m.Model.Indices.Length));
            foreach (var (model, pose) in list) b.Append(model, pose * toPatch);
            return b.Build($"{name}_{level}");
        }
        var lods = new List<LodLevel>
        {
            // The cheapest setting draws even the nearest props with their far models.
            new(Level("near", part.Select(p => (p.Models.Near, p.Pose))), reach.Near, MinDetailScale: 0.6f),
            new(Level("far", part.Select(p => (p.Models.Far, p.Pose))), reach.Far),
            new(Level("distant", part.Select(p => (p.Models.Distant, p.Pose))), reach.Distant),
        };
        var clumps = Clumps(part).ToList();
        if (clumps.Count > 0) lods.Add(new LodLevel(Level("clumps", clumps), reach.Clumps));
        return [.. lods];
    }

    /// <summary>
    /// One model per square of neighbours: the tallest one's barest model at the group's middle, widened as
    /// the group is crowded, so a distant wood keeps its outline with a fraction of the triangles.
    /// </summary>
    private IEnumerable<(Mesh Model, Matrix4x4 Pose)> Clumps(List<Prop> props)
    {
        var groups = props.Where(p => p.Models.Clumps)
            .GroupBy(p => ((int)MathF.Floor(p.Position.X / ClumpSize), (int)MathF.Floor(p.Position.Z / ClumpSize)));
        foreach (var g in groups)
        {
            var tallest = g.MaxBy(p => p.Height);
            float widen = MathF.Min(MathF.Sqrt(g.Count()), 2.2f);
            var middle = new Vector2(g.Average(p => p.Position.X), g.Average(p => p.Position.Z));
            var at = ground(middle) with { Y = g.Min(p => p.Position.Y) };
            Matrix4x4.Decompose(tallest.Pose, out var scale, out var rotation, out _);
            yield return (tallest.Models.Distant, Matrix4x4.CreateScale(scale * new Vector3(widen, 1f, widen)) *
                Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at));
        }
    }

    /// <summary>Cuts a patch's props into groups whose full models fit one mesh (the full models are the largest level).</summary>
    private static List<List<Prop>> SplitByVertices(List<Prop> props)
    {
        var parts = new List<List<Prop>> { new() };
        int vertices = 0;
        foreach (var p in props)
        {
            if (vertices + p.Models.Near.VertexCount > Mesh.MaxVertices)
            {
                parts.Add([]);
                vertices = 0;
            }
            parts[^1].Add(p);
            vertices += p.Models.Near.VertexCount;
        }
        return parts;
    }
}
