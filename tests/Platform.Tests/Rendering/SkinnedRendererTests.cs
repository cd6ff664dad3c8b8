/*
 * Checks meshes merged from several parts, where each part follows its own bone, and the renderers
 * that draw them. The first test looks only at the merged data. The second runs a two-bone figure
 * in a game, moving root and arm separately, and follows the renderer's bounds, its visibility
 * flag and the events its object hears.
 */
using System.Numerics;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Platform.Tests.Rendering;

public sealed class SkinnedRendererTests
{
    [Fact]
    public void Merged_parts_keep_their_vertices_and_name_their_bone()
    {
        var box = Primitives.Box(Vector3.One);
        var ball = Primitives.Sphere(2f, 4, 6);
        var merged = SkinnedMeshBuilder.Merge("figure", [box, ball]);

        Assert.Equal(box.VertexCount + ball.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + ball.TriangleCount, merged.TriangleCount);
        Assert.Equal(2, merged.BoneCount);
        Assert.Equal(box.Bounds, merged.BoneBounds[0]);
        Assert.Equal(ball.Bounds, merged.BoneBounds[1]);
        // A part's bone number is its place in the list given to Merge: 0 for the box, 1 for the
        // ball.
        Assert.All(merged.BoneIndices!.Take(box.VertexCount), b => Assert.Equal(0, b));
        Assert.All(merged.BoneIndices!.Skip(box.VertexCount), b => Assert.Equal(1, b));
        // The second part's triangles name its own vertices.
        Assert.Equal(ball.Indices.Select(i => i + box.VertexCount), merged.Indices.Skip(box.Indices.Length).Select(i => (int)i));

        // One part more than Mesh.MaxBones is refused, and so is a one-byte bone array for a box
        // that has more vertices than that.
        Assert.Throws<ArgumentException>(() => SkinnedMeshBuilder.Merge("too many", Enumerable.Repeat(box, Mesh.MaxBones + 1).ToList()));
        Assert.Throws<ArgumentException>(() => new Mesh("unboned", box.Positions, box.Normals, box.Uvs, box.Colors, box.Indices, new byte[1]));
    }

    /// <summary>A figure at the origin: a root with a unit box on bone 0 (at the root) and one on bone 1 (a child object).</summary>
    private static (MeshRenderer Renderer, Transform Arm, VisibilityWatcher Watcher) AddFigure(TestGame game)
    {
        var root = game.Create("figure");
        var arm = game.Create("arm");
        arm.SetParent(root);
        var watcher = root.AddComponent<VisibilityWatcher>();
        var box = Primitives.Box(Vector3.One);
        var renderer = root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = SkinnedMeshBuilder.Merge("figure", [box, box]);
            // The order must match the parts given to Merge: part 0 follows the root and part 1
            // the arm.
            r.Bones = [root.Transform, arm.Transform];
        });
        return (renderer, arm.Transform, watcher);
    }

    [Fact]
    public void The_box_follows_every_bone_and_the_renderer_is_seen_while_any_part_is_in_view()
    {
        using var game = new TestGame();
        var eye = game.Create("camera");
        eye.Transform.Position = new Vector3(0, 0, -20);
        eye.AddComponent<Camera>(c => { c.CountsForVisibility = true; c.FieldOfView = 30f; });
        var (renderer, arm, watcher) = AddFigure(game);
        Assert.True(renderer.IsSkinned);
        // Both bones stand at the origin, so the two unit boxes coincide and their union is a
        // single one.
        Assert.Equal(new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f)), renderer.Bounds);

        arm.LocalPosition = new Vector3(0, 3, 0);
        arm.LocalRotation = Rotation.Euler(0, 0, 45);
        // A unit square turned by 45 degrees reaches half its diagonal, the root of 0.5 or about
        // 0.707. The arm at height 3 therefore tops out at 3.707, while the root's box still sets
        // the bottom at -0.5.
        float reach = MathF.Sqrt(0.5f);
        Assert.Equal(new BoundingBox(new Vector3(-reach, -0.5f, -0.5f), new Vector3(reach, 3 + reach, 0.5f)), renderer.Bounds, BoxComparer);

        // The whole figure walks out of view to the side, but its arm reaches back into it, then leaves too.
        renderer.Transform.Position = new Vector3(12, 0, 0);
        // The arm's -12 cancels the root's 12, so its box is back at x = 0 in front of the camera.
        arm.LocalPosition = new Vector3(-12, 0, 0);
        game.Host.RunFrames(2);
        Assert.True(renderer.IsVisible);
        // Only the bone moves here, not the renderer's own transform, so the flag has to follow
        // the bones.
        arm.LocalPosition = Vector3.Zero;
        game.Host.RunFrames(2);
        Assert.False(renderer.IsVisible);
        arm.LocalPosition = new Vector3(-12, 0, 0);
        game.Host.RunFrames(2);
        Assert.True(renderer.IsVisible);
        Assert.Equal(["visible", "invisible", "visible"], watcher.Events);

        // A bone that is gone stands at the renderer's own transform (out of view here), from the figure's next move on.
        Component.Destroy(arm.SceneObject);
        game.Host.RunFrames(1);
        // The small step along Z counts as the figure's move; until then the box may still include
        // the arm's last place, which was in view.
        renderer.Transform.Position = new Vector3(12, 0, 0.5f);
        game.Host.RunFrames(2);
        Assert.False(renderer.IsVisible);
        Assert.Equal(renderer.Transform.LocalToWorldMatrix, renderer.BoneWorld(1));
    }

    /// <summary>
    /// Turning the arm brings rounding, so corners may differ by up to 0.0001. The constant hash
    /// keeps boxes that count as equal from getting different hashes.
    /// </summary>
    private static readonly IEqualityComparer<BoundingBox> BoxComparer = EqualityComparer<BoundingBox>.Create(
        (a, b) => Vector3.Distance(a.Min, b.Min) < 1e-4f && Vector3.Distance(a.Max, b.Max) < 1e-4f, _ => 0);
}
