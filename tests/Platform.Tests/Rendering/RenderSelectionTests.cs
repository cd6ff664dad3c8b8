/*
 * Builds a random world from a seed, then for 40 rounds poses the cameras, disturbs some
 * renderers, runs one frame and compares the visibility system and the render selection with plain
 * loops over the renderers. The loops repeat the rules on their own, so a change to the rules of
 * visibility, drawing or shadow casting has to be made in them too. Both sides are brought to
 * sorted lists of the same tuples, which makes the order of selection irrelevant. The random draws
 * all come from one generator in a fixed order, so a failing seed can be run again, and an added
 * draw changes everything after it.
 */
using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

/// <summary>
/// The renderer grid must answer exactly as looking at every renderer would: the visibility flags, what a
/// camera draws (with which mesh), what it would draw looking any way and the shadow casters, for scattered renderers of every kind of reach
/// and size, while they move, switch off and on, change their distances, are destroyed and are made.
/// </summary>
public sealed class RenderSelectionTests
{
    private sealed class EventLog : Component, IVisibilityHandler
    {
        public List<bool> Events { get; } = new();
        public void OnBecameVisible() => Events.Add(true);
        public void OnBecameInvisible() => Events.Add(false);
    }

    /// <summary>
    /// The longest sides run from 2 to 420, so some bounds are tiny and others stretch far across
    /// the field.
    /// </summary>
    private static readonly Mesh[] s_meshes =
    [
        Primitives.Box(new Vector3(1, 2, 1)), Primitives.Box(new Vector3(12, 6, 9)), Primitives.Box(new Vector3(70, 20, 60)),
        Primitives.Box(new Vector3(150, 4, 150)), Primitives.Box(new Vector3(420, 2, 30)),
    ];

    private static readonly float[] s_scales = [1f, 0.75f, 0.5f];
    private static readonly Material s_opaque = new("opaque");
    private static readonly Material s_glass = new("glass") { Transparent = true };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_grid_answers_as_a_pass_over_every_renderer(int seed)
    {
        using var game = new TestGame();
        var rng = new Random(seed);
        var visibility = game.Instance.GetSystem<VisibilitySystem>();
        var holders = Enumerable.Range(0, 4).Select(i => game.Create("holder" + i)).ToList();
        // Each hand-off is shared by several renderers and changes sides at a distance between 40
        // and 190.
        var handOffs = Enumerable.Range(0, 3).Select(_ => new LodHandOff(Spot(rng, 300), 40f + (float)rng.NextDouble() * 150f)).ToList();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 300; i++) renderers.Add(AddRandom(game, rng, holders, handOffs));
        var gameplay = Camera(game, "eye", true);
        var second = Camera(game, "second eye", true);
        // This camera looks down from 800 up but does not count for visibility and is left out of
        // the views below, so a flag raised by it alone fails the check. Z is given as up because
        // the line of sight runs along Y.
        var map = Camera(game, "map", false);
        map.Orthographic = true;
        map.OrthographicSize = 600f;
        map.Transform.Position = new Vector3(0, 800, 0);
        map.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        // One selection serves every query of every round, so items left over from an earlier
        // query would show as a mismatch.
        var selection = new RenderSelection();

        for (int round = 0; round < 40; round++)
        {
            Pose(gameplay, rng);
            Pose(second, rng);
            // The second eye is on in about one round of three, so renderers also lose and gain
            // their flag through a camera switching.
            second.Enabled = rng.Next(3) == 0;
            Disturb(game, rng, renderers, holders, handOffs);
            // The flags are compared after this single frame, so every change made above must have
            // reached them by then.
            game.Host.RunFrame();

            var views = new[] { gameplay, second }.Where(c => c.IsActiveAndEnabled).ToList();
            foreach (var r in renderers)
            {
                // The list keeps destroyed renderers, so membership in the system is asked before
                // the bounds are read; one that has left the system must report that it is not
                // visible.
                bool seen = visibility.Renderers.Contains(r) && SeenByAny(r, views);
                Assert.True(seen == r.IsVisible, $"round {round}: {r.SceneObject.Path} is visible: {r.IsVisible}");
            }

            float scale = s_scales[rng.Next(s_scales.Length)];
            selection.SelectView(visibility, gameplay, scale);
            Assert.Equal(DrawnByBruteForce(visibility, gameplay, scale), Sorted(selection));
            // Looking any way drops only the frustum test; the far plane and the choice of mesh
            // still apply.
            selection.SelectAround(visibility, gameplay, scale);
            Assert.Equal(DrawnByBruteForce(visibility, gameplay, scale, anyDirection: true), Sorted(selection));

            var focus = Spot(rng, 500) with { Y = 0 };
            float radius = 20f + (float)rng.NextDouble() * 120f;
            // Two points matter here: the focus and radius decide which casters are near enough,
            // while the camera's position decides which mesh each one uses.
            selection.SelectShadowCasters(visibility, focus, radius, gameplay.Transform.Position, scale);
            Assert.Equal(CastersByBruteForce(visibility, focus, radius, gameplay.Transform.Position, scale), Sorted(selection));
        }

        // However the renderers came and went, each one's events alternate and end where its flag is.
        foreach (var r in renderers.Where(r => !r.IsDestroyed))
        {
            var events = r.GetComponent<EventLog>()!.Events;
            for (int i = 1; i < events.Count; i++) Assert.NotEqual(events[i - 1], events[i]);
            // A renderer that was never seen has no events, and its flag must then be false.
            Assert.Equal(r.IsVisible, events.Count > 0 && events[^1]);
        }
    }

    /// <summary>
    /// X and Z fall within the range either way, while Y stays within 30 whatever the range. With a
    /// range of 300, draws of 0.75 give 150 across and 15 up.
    /// </summary>
    private static Vector3 Spot(Random rng, float range) =>
        new(((float)rng.NextDouble() * 2 - 1) * range, ((float)rng.NextDouble() * 2 - 1) * 30f, ((float)rng.NextDouble() * 2 - 1) * range);

    private static MeshRenderer AddRandom(TestGame game, Random rng, List<SceneObject> holders, List<LodHandOff> handOffs)
    {
        var o = game.Create("r");
        // The parent is set before the world position below, so a held renderer also lands on its
        // random spot instead of having that spot read relative to the holder.
        if (rng.Next(4) == 0) o.SetParent(holders[rng.Next(holders.Count)], worldPositionStays: false);
        o.Transform.Position = Spot(rng, 700);
        o.Transform.Rotation = Rotation.Euler(0, (float)rng.NextDouble() * 360f, rng.Next(5) == 0 ? 30f : 0f);
        o.AddComponent<EventLog>();
        var mesh = s_meshes[rng.Next(s_meshes.Length)];
        var r = o.AddComponent<MeshRenderer>(m => m.Mesh = mesh);
        RandomDistances(r, rng);
        // One in six has no material and one in six is glass; neither may cast a shadow, whatever
        // CastShadows says.
        r.Material = rng.Next(6) switch { 0 => null, 1 => s_glass, _ => s_opaque };
        r.CastShadows = rng.Next(4) != 0;
        if (rng.Next(3) == 0)
        {
            r.HandOff = handOffs[rng.Next(handOffs.Count)];
            r.HandOffSide = rng.Next(2) == 0 ? LodHandOffSide.Near : LodHandOffSide.Far;
        }
        return r;
    }

    /// <summary>
    /// Gives a quarter of the calls an endless reach, a quarter a single limit and half one to
    /// three levels, with distances from 20 to 520. It runs both when a renderer is made and when
    /// Disturb changes one.
    /// </summary>
    private static void RandomDistances(MeshRenderer r, Random rng)
    {
        float Distance() => 20f + (float)rng.NextDouble() * 500f;
        r.QualityScalesDistance = rng.Next(3) != 0;
        switch (rng.Next(4))
        {
            case 0: r.MaxDrawDistance = float.PositiveInfinity; break;
            case 1: r.MaxDrawDistance = Distance(); break;
            default:
                // Levels are not always in order of distance.
                var mesh = r.Mesh ?? s_meshes[0];
                // The fallback mesh is needed because Disturb may have taken the renderer's own
                // mesh away before new levels are made.
                r.Lods = Enumerable.Range(0, 1 + rng.Next(3)).Select(_ => new LodLevel(mesh, Distance())).ToArray();
                break;
        }
    }

    private static Camera Camera(TestGame game, string name, bool gameplay) =>
        game.Create(name).AddComponent<Camera>(c => c.CountsForVisibility = gameplay);

    private static void Pose(Camera c, Random rng)
    {
        c.Transform.Position = Spot(rng, 600);
        // The vertical part runs from -0.7 to 0.3, so the cameras look down more often than up.
        c.Transform.LookAt(c.Transform.Position + new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() - 0.7f, (float)rng.NextDouble() * 2 - 1));
        c.FarClipPlane = 100f + (float)rng.NextDouble() * 1400f;
        c.FieldOfView = 40f + (float)rng.NextDouble() * 50f;
    }

    /// <summary>Moves, switches, resizes, destroys and adds a few renderers, as a frame of play might.</summary>
    private static void Disturb(TestGame game, Random rng, List<MeshRenderer> renderers, List<SceneObject> holders, List<LodHandOff> handOffs)
    {
        // The same renderer can be picked twice in a round, and picks that hit a destroyed one are
        // skipped, so a round makes at most twelve of these changes.
        for (int i = 0; i < 12; i++)
        {
            var r = renderers[rng.Next(renderers.Count)];
            if (r.IsDestroyed) continue;
            switch (rng.Next(9))
            {
                // A short step tends to leave the renderer near its old place in the grid, while
                // the next case throws it anywhere.
                case 0: r.Transform.Position += new Vector3(((float)rng.NextDouble() * 2 - 1) * 10f, 0, ((float)rng.NextDouble() * 2 - 1) * 10f); break;
                case 1: r.Transform.Position = Spot(rng, 700); break;
                case 2: r.Enabled = !r.Enabled; break;
                case 3: r.SceneObject.SetActive(!r.SceneObject.ActiveSelf); break;
                case 4: RandomDistances(r, rng); break;
                case 5: r.Mesh = r.Mesh is null ? s_meshes[rng.Next(s_meshes.Length)] : null; break;
                case 6:
                    Component.Destroy(r.SceneObject);
                    // A replacement joins the list, and the destroyed renderer stays in it so that
                    // its flag goes on being checked.
                    renderers.Add(AddRandom(game, rng, holders, handOffs));
                    break;
                case 7: r.HandOff = r.HandOff is null ? handOffs[rng.Next(handOffs.Count)] : null; break;
                case 8: r.HandOffSide = r.HandOffSide == LodHandOffSide.Near ? LodHandOffSide.Far : LodHandOffSide.Near; break;
            }
        }
        // Moving a shared hand-off changes which meshes are drawn without touching any renderer,
        // and moving a holder carries its children along without setting their own positions.
        handOffs[rng.Next(handOffs.Count)].Center = Spot(rng, 300);
        var holder = holders[rng.Next(holders.Count)];
        holder.Transform.Position = Spot(rng, 200);
        holder.Transform.Rotation = Rotation.Euler(0, (float)rng.NextDouble() * 360f, 0);
    }

    /// <summary>
    /// Uses the unscaled draw distance and ignores hand-offs, so a renderer can count as visible
    /// while the selection draws nothing for it. With a draw distance of 300 and a far plane of
    /// 1000, the limit is 300.
    /// </summary>
    private static bool SeenByAny(MeshRenderer r, List<Camera> views)
    {
        if (r.Mesh is null) return false;
        foreach (var c in views)
        {
            float limit = MathF.Min(r.DrawDistance, c.FarClipPlane);
            if (r.Bounds.DistanceSquared(c.Transform.Position) <= limit * limit && c.Frustum.Intersects(r.Bounds)) return true;
        }
        return false;
    }

    /// <summary>
    /// Repeats the drawing rule: within the far plane, with a mesh for this eye and scale, and in
    /// the frustum unless any direction will do. MeshFor returns null when nothing is to be drawn,
    /// which covers draw distances, levels and hand-offs at once.
    /// </summary>
    private static List<(string, Mesh, float, Matrix4x4)> DrawnByBruteForce(VisibilitySystem visibility, Camera camera, float scale, bool anyDirection = false)
    {
        var eye = camera.Transform.Position;
        float far2 = camera.FarClipPlane * camera.FarClipPlane;
        var drawn = new List<SelectedRenderer>();
        foreach (var r in visibility.Renderers)
        {
            float d2 = r.Bounds.DistanceSquared(eye);
            var mesh = d2 <= far2 ? r.MeshFor(eye, scale) : null;
            if (mesh is not null && (anyDirection || camera.Frustum.Intersects(r.Bounds))) drawn.Add(new SelectedRenderer(r, mesh, d2, r.Transform.LocalToWorldMatrix));
        }
        return Sorted(drawn);
    }

    private static List<(string, Mesh, float, Matrix4x4)> CastersByBruteForce(VisibilitySystem visibility, Vector3 focus, float radius, Vector3 eye, float scale)
    {
        var casters = new List<SelectedRenderer>();
        foreach (var r in visibility.Renderers)
        {
            // The pattern fails for a missing material as well as for a transparent one, so both
            // are passed over.
            if (!r.CastShadows || r.Materials[0] is not { Transparent: false }) continue;
            float d2 = r.Bounds.DistanceSquared(focus);
            if (d2 <= radius * radius && r.MeshFor(eye, scale) is { } mesh) casters.Add(new SelectedRenderer(r, mesh, d2, r.Transform.LocalToWorldMatrix));
        }
        return Sorted(casters);
    }

    private static List<(string, Mesh, float, Matrix4x4)> Sorted(RenderSelection selection) => Sorted(selection.Items.ToArray());

    /// <summary>
    /// Renderers share the name "r" and so often the same path; the hash code tells them apart.
    /// Mesh, distance and matrix are compared exactly, so the selection must compute them just as
    /// the loops do.
    /// </summary>
    private static List<(string, Mesh, float, Matrix4x4)> Sorted(IEnumerable<SelectedRenderer> items) =>
        items.Select(s => (s.Renderer.SceneObject.Path + "#" + s.Renderer.GetHashCode(), s.Mesh, s.DistanceSquared, s.World)).OrderBy(t => t.Item1).ToList();
}
