/*
 * Checks the creature models against the kinds and coats they are built from. One theory builds
 * every kind and compares its bones, skinned mesh and footing with what the kind declares. The
 * other tests cover cat and kitten proportions, the sharing of meshes and materials between
 * models, the level of detail by distance, and the texture scale of the coat. Tests that need
 * scene objects make their own TestGame, while the proportion and coat tests work on blueprints
 * alone.
 */
using System.Numerics;
using TabbyRealm.Game.Content.Creatures;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Tests.Creatures;

public sealed class CreatureKitTests
{
    /// <summary>
    /// Names are passed rather than kinds because xUnit can serialise strings and so list each kind
    /// as its own case. KindNamed turns a name back into its kind, and its Single throws if two
    /// kinds share one.
    /// </summary>
    public static TheoryData<string> KindNames() => new(CreatureKinds.All.Select(k => k.Name));

    private static CreatureKind KindNamed(string name) => CreatureKinds.All.Single(k => k.Name == name);

    /// <summary>The lowest point of the model at rest, in the model's space.</summary>
    private static float Lowest(CreatureBlueprint b) => b.Parts.Where(p => p.Mesh is not null)
        .Min(p => p.Mesh!.Positions.Min(v => Vector3.Transform(v, b.RestMatrix(p.Name)).Y));

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Every_kind_builds_its_parts_as_bones_the_rig_finds_and_stands_on_the_ground(string name)
    {
        using var game = new TestGame();
        var kind = KindNamed(name);
        var model = CreatureBuilder.Build(new SceneObject("holder", game.Instance), kind);
        Assert.NotNull(model.Part(CreatureAnatomy.Body));
        Assert.NotNull(model.Part("HitTarget"));
        // One skinned renderer draws every part where its bone stands.
        var renderer = Assert.Single(model.Renderers);
        // At least two material slots are needed because slot 1 is where a tattoo goes.
        Assert.True(renderer.IsSkinned && renderer.Materials.Length >= 2);
        var meshParts = model.Blueprint.Parts.Where(p => p.Mesh is not null).ToList();
        // Equal sums show that merging the parts neither dropped nor doubled a triangle.
        Assert.Equal(meshParts.Sum(p => p.Mesh!.TriangleCount), renderer.Mesh!.TriangleCount);
        // The order matters as well as the set: skinning refers to bones by index, so the bones
        // must follow the order of the parts that have meshes.
        Assert.Equal(meshParts.Select(p => model.Part(p.Name)), renderer.Bones);
        // A part with a renderer of its own would be drawn a second time on top of the skinned
        // mesh.
        Assert.All(model.Parts.Values, part => Assert.Null(part.GetComponent<MeshRenderer>()));

        var pose = model.Pose;
        Assert.NotNull(pose.BoneTransform(PoseBone.Body));
        int legs = new[] { PoseBone.FrontLeftLeg, PoseBone.FrontRightLeg, PoseBone.BackLeftLeg, PoseBone.BackRightLeg }
            .Count(b => pose.BoneTransform(b) is not null);
        int lowerLegs = new[] { PoseBone.FrontLeftLowerLeg, PoseBone.FrontRightLowerLeg, PoseBone.BackLeftLowerLeg, PoseBone.BackRightLowerLeg }
            .Count(b => pose.BoneTransform(b) is not null);
        // An upright figure must have four limbs bound whatever its leg count says. Other kinds
        // bind as many as they declare, so a kind with two legs finds two of the four bones and
        // one with none finds none.
        Assert.Equal(kind.Upright ? 4 : kind.Legs.Count, legs);
        Assert.Equal(legs, lowerLegs);
        Assert.Equal(kind.Head.Present, pose.BoneTransform(PoseBone.Head) is not null);
        Assert.Equal(kind.Features.WingSpan > 0, model.Part("WingLeft") is not null);
        // Birds beat their wings; a standing figure holds them still.
        Assert.Equal(kind.Features.WingSpan > 0 && !kind.Upright, pose.BoneTransform(PoseBone.LeftWing) is not null);
        // A kind with a tail length of zero must leave the tip unbound, not bound to some other
        // part.
        Assert.Equal(kind.Tail.Length > 0, pose.BoneTransform(PoseBone.TailTip) is not null);

        // Paws (or a fish's belly) meet the ground; nothing sinks into it.
        Assert.InRange(Lowest(model.Blueprint), -0.03f, kind.Legs.Count > 0 ? 0.03f : 0.5f);
    }

    [Fact]
    public void A_cat_is_two_to_three_units_long_and_a_kitten_much_smaller_with_a_bigger_head_for_its_body()
    {
        var cat = CreatureAnatomy.For(CreatureKinds.Cat, CatCoats.Ginger);
        var kitten = CreatureAnatomy.For(CreatureKinds.Kitten, CatCoats.Ginger);
        Assert.InRange(cat.Length, 2f, 3f);
        // A ratio, so it holds at any scale: beside a cat 2.4 units long, a kitten must measure
        // between 1.08 and 1.8.
        Assert.InRange(kitten.Length / cat.Length, 0.45f, 0.75f);
        // Head width is divided by body length, so a head of 0.5 on a body of 1 (0.5) counts as
        // bigger than one of 0.8 on a body of 2 (0.4).
        Assert.True(CreatureKinds.Kitten.Head.Width / CreatureKinds.Kitten.Body.Length > CreatureKinds.Cat.Head.Width / CreatureKinds.Cat.Body.Length);
        Assert.True(CreatureKinds.Animals.Count >= 10);
    }

    [Fact]
    public void Models_of_one_kind_and_coat_share_their_skinned_meshes_and_material()
    {
        using var game = new TestGame();
        var holder = new SceneObject("holder", game.Instance);
        var a = CreatureBuilder.Build(holder, CreatureKinds.Cat, CatCoats.Silver);
        var b = CreatureBuilder.Build(holder, CreatureKinds.Cat, CatCoats.Silver);
        var c = CreatureBuilder.Build(holder, CreatureKinds.Cat, CatCoats.Calico);
        for (int i = 0; i < a.Renderers.Count; i++)
        {
            // Same compares references, so an equal copy built for the second model would fail.
            Assert.Same(a.Renderers[i].Mesh, b.Renderers[i].Mesh);
            Assert.Same(a.Renderers[i].Material, b.Renderers[i].Material);
        }
        Assert.NotSame(a.Renderers[0].Material, c.Renderers[0].Material);

        // A new coat swaps meshes and material in place and keeps a tattoo in slot 1.
        var tattoo = new Material("tattoo");
        // The tattoo goes on before the coat changes, so the last check can tell whether ApplyLook
        // left slot 1 alone.
        foreach (var r in c.Renderers) r.Materials[1] = tattoo;
        c.ApplyLook(CatCoats.Silver);
        Assert.Same(a.Renderers[0].Mesh, c.Renderers[0].Mesh);
        Assert.Same(a.Renderers[0].Material, c.Renderers[0].Material);
        Assert.All(c.Renderers, r => Assert.Same(tattoo, r.Materials[1]));
    }

    [Fact]
    public void Parts_show_a_plainer_level_from_afar_and_nothing_past_the_reach_the_game_gives_them()
    {
        using var game = new TestGame();
        var model = CreatureBuilder.Build(new SceneObject("holder", game.Instance), CreatureKinds.Cat);
        var renderer = model.Renderers[0];
        // The two points lie about 5 and 60 units from the holder, one for the detailed mesh and
        // one for the plainer level.
        var near = renderer.MeshFor(new Vector3(0, 1, 5));
        var far = renderer.MeshFor(new Vector3(0, 1, 60));
        Assert.NotNull(near);
        Assert.NotNull(far);
        Assert.True(far!.TriangleCount < near!.TriangleCount);

        // The far point had a mesh a moment ago, so the null below comes from this limit: 60 is
        // past 40, while 5 is within it and must still return the very same mesh.
        model.DrawDistance = 40f;
        Assert.Null(renderer.MeshFor(new Vector3(0, 1, 60)));
        Assert.Same(near, renderer.MeshFor(new Vector3(0, 1, 5)));
        // A new coat keeps the reach.
        model.ApplyLook(CatCoats.Midnight);
        Assert.All(model.Renderers, r => Assert.Equal(40f, r.DrawDistance));
    }

    [Fact]
    public void No_facet_stretches_the_coat()
    {
        var cat = CreatureAnatomy.For(CreatureKinds.Cat, CatCoats.Ginger);
        // Parts without a mesh only serve as joints or markers and have no facets to measure.
        foreach (var part in cat.Parts.Where(p => p.Mesh is not null))
        {
            var mesh = part.Mesh!;
            // No facet stretches its texture: a triangle's uv span stays near its size over the tile.
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                // Indices come in threes, one triangle per step, and the edge between its first
                // two corners is measured.
                float size = Vector3.Distance(mesh.Positions[i], mesh.Positions[i + 1]);
                // Multiplying by the tile size turns uv distance into model units. With a tile of
                // 0.5, a uv distance of 0.4 covers 0.2 units, which an edge of 0.2 allows, as its
                // limit is 0.2021.
                float uvSize = Vector2.Distance(mesh.Uvs[i], mesh.Uvs[i + 1]) * cat.Look.PatternTile;
                // The 1% allows for rounding on long edges, and the small constant does so on
                // edges near zero length, where a percentage allows almost nothing.
                Assert.True(uvSize <= size * 1.01f + 1e-4f, $"{part.Name}: facet {i / 3} stretches its coat");
            }
        }
    }
}
