/*
 * Checks the two ways a StillCasterMemo can stop serving. Covers compares a frame's focus, sun,
 * scale and texel with those given to Begin, while Stale tells, once a frame's casters are sorted,
 * whether the map still fits them. The caster tests keep one order: Casters builds a game with
 * boxes, MapOf calls Begin and then Take per caster, and each later frame is BeginSort, a Sort per
 * caster present, then a read of Stale. The memo remembers casters between frames, so the order of
 * frames within a test matters.
 */
using System.Numerics;
using TabbyRealm.Platform.Desktop.Rendering;
using TabbyRealm.Platform.Rendering;
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>When the still casters' shadow map serves a frame and when it must be drawn again (no window needed).</summary>
public sealed class StillCasterMemoTests
{
    /// <summary>
    /// This sun stands about 70 degrees high (its y is 1/√1.13, about 0.94), so the sun rows of
    /// Frames agree with the high-sun rows of Suns.
    /// </summary>
    private static readonly Vector3 Focus = new(10, 2, 20), Sun = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));
    private const float Margin = 8f, Scale = 1f, Texel = 0.07f;

    /// <summary>
    /// The two focus rows straddle the margin of 8 by straight distance: (5, 0, -6) is 7.81 away
    /// and (6, 0, -6) is 8.49, though neither axis alone passes 8.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float, bool> Frames => new()
    {
        { "the same frame", Focus, Sun, Scale, Texel, true },
        { "the focus within the margin", Focus + new Vector3(5, 0, -6), Sun, Scale, Texel, true },
        { "the focus past the margin", Focus + new Vector3(6, 0, -6), Sun, Scale, Texel, false },
        { "the sun a little on", Focus, Turned(0.1f), Scale, Texel, true },
        { "the sun turned", Focus, Turned(0.3f), Scale, Texel, false },
        { "a shorter detail reach", Focus, Sun, 0.75f, Texel, false },
        { "another shadow distance", Focus, Sun, Scale, 0.05f, false },
    };

    /// <summary>How far the sun may turn before the still map follows it, by how high it stands: smaller steps when low.</summary>
    public static TheoryData<string, float, float, bool> Suns => new()
    {
        { "a high sun a little on", 70f, 0.15f, true },
        { "a high sun turned", 70f, 0.25f, false },
        { "a low sun a little on", 20f, 0.04f, true },
        { "a low sun as far on as a high one may go", 20f, 0.15f, false },
    };

    [Theory]
    [MemberData(nameof(Suns))]
    public void The_map_follows_a_low_sun_in_smaller_steps(string sun, float elevationDegrees, float turnDegrees, bool covered)
    {
        float e = elevationDegrees * MathF.PI / 180f;
        var towardSun = new Vector3(MathF.Cos(e), MathF.Sin(e), 0f);
        var memo = new StillCasterMemo();
        memo.Begin(Focus, Focus, towardSun, Margin, Scale, Texel, Vector3.Zero);
        // The sun lies in the XY plane, so turning it about Z changes its elevation by exactly the
        // given angle: 20 degrees becomes 20.15.
        var turned = Vector3.Transform(towardSun, Matrix4x4.CreateRotationZ(turnDegrees * MathF.PI / 180f));
        Assert.True(covered == memo.Covers(Focus, turned, Scale, Texel), sun);
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_map_serves_a_frame_until_the_focus_leaves_its_margin_or_the_sun_or_the_detail_changes(
        string frame, Vector3 focus, Vector3 sun, float scale, float texel, bool covered)
    {
        var memo = new StillCasterMemo();
        // Before Begin a memo covers nothing, not even the very values it is about to be given.
        Assert.False(memo.Covers(Focus, Sun, Scale, Texel));
        memo.Begin(Focus, Focus, Sun, Margin, Scale, Texel, Vector3.Zero);
        Assert.True(covered == memo.Covers(focus, sun, scale, texel), frame);
    }

    [Fact]
    public void A_still_caster_that_moves_changes_or_goes_makes_the_map_stale_and_one_that_moved_is_drawn_every_frame()
    {
        var (game, renderers) = Casters(3);
        using var _ = game.Activate();
        var (a, b, c) = (renderers[0], renderers[1], renderers[2]);
        var memo = MapOf(renderers);

        Assert.False(Frame(memo, (a, Here(a)), (b, Here(b)), (c, Here(c))), "nothing changed");
        // A caster that has gone is simply not sorted, so its absence can only show once the whole
        // frame has been gone through.
        Assert.True(Frame(memo, (a, Here(a)), (b, Here(b))), "c has gone");
        Assert.True(Frame(memo, (a, Here(a)), (b, Here(b)), (c, Here(c) * Matrix4x4.CreateTranslation(0, 0, 1))), "c moved");
        // The new box has the size of the one a already has and stands at the same matrix, so an
        // equal shape is not enough to keep the map.
        Assert.True(Frame(memo, (a, Here(a)), (b, Here(b)), (c, Here(c)), mesh: Primitives.Box(Vector3.One)), "a mesh changed");

        // Drawn again: the one seen moving is left out of the map and sorted to be drawn each frame from then on.
        memo = MapOf(renderers, memo, moved: c);
        // The same memo was handed back to MapOf because it had seen c displaced; that is why Take
        // refused c although it stood at its own place again.
        memo.BeginSort();
        Assert.True(memo.Sort(a, a.Mesh!, Here(a)));
        // Moving further leaves the map fresh, since c is no longer part of it.
        Assert.False(memo.Sort(c, c.Mesh!, Here(c) * Matrix4x4.CreateTranslation(0, 0, 2)));
        Assert.True(memo.Sort(b, b.Mesh!, Here(b)));
        Assert.False(memo.Stale);
    }

    [Fact]
    public void A_caster_that_comes_is_drawn_each_frame_and_taken_into_the_map_once_seen_standing_still()
    {
        var (game, renderers) = Casters(3);
        using var _ = game.Activate();
        var (a, walker, rock) = (renderers[0], renderers[1], renderers[2]);
        var memo = MapOf([a]);

        var step = Here(walker);
        for (int i = 0; i < 3; i++)
        {
            memo.BeginSort();
            Assert.True(memo.Sort(a, a.Mesh!, Here(a)));
            // The step is added before the call, so the walker is seen at 0.5, 1 and 1.5 along x,
            // never twice in one place.
            Assert.False(memo.Sort(walker, walker.Mesh!, step *= Matrix4x4.CreateTranslation(0.5f, 0, 0)));
            Assert.False(memo.Stale, "a caster that keeps moving stays out of the map");
        }
        // The walker is not sorted from here on; never having been taken into the map, its absence
        // does not make the map stale.
        memo.BeginSort();
        memo.Sort(a, a.Mesh!, Here(a));
        Assert.False(memo.Sort(rock, rock.Mesh!, Here(rock)));
        Assert.False(memo.Stale, "a newcomer is drawn over the map at first");
        memo.BeginSort();
        memo.Sort(a, a.Mesh!, Here(a));
        memo.Sort(rock, rock.Mesh!, Here(rock));
        Assert.True(memo.Stale, "and taken in once seen standing still");
    }

    [Fact]
    public void A_skinned_caster_is_never_in_the_map_its_bones_pose_it_where_its_object_stands_still()
    {
        var (game, renderers) = Casters(1);
        using var _ = game.Activate();
        var figure = renderers[0];
        figure.Bones = [figure.Transform];
        figure.Mesh = SkinnedMeshBuilder.Merge("figure", [Primitives.Box(Vector3.One)]);
        // Passing the figure as moved makes MapOf expect Take to refuse it, here because of its
        // bones and not of any movement.
        var memo = MapOf([figure], moved: figure);
        // Two frames are needed: an unskinned newcomer standing still would make the map stale on
        // the second.
        for (int i = 0; i < 2; i++)
        {
            memo.BeginSort();
            Assert.False(memo.Sort(figure, figure.Mesh!, Here(figure)));
            Assert.False(memo.Stale);
        }
    }

    /// <summary>
    /// The axis is perpendicular to the sun, so the direction turns by the full angle; about a
    /// slanted axis it would turn by less.
    /// </summary>
    private static Vector3 Turned(float degrees) =>
        Vector3.Transform(Sun, Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Sun, Vector3.UnitX)), degrees * MathF.PI / 180f));

    /// <summary>
    /// Tests move a caster by multiplying this matrix on the right, which shifts it in world space
    /// and leaves its transform untouched.
    /// </summary>
    private static Matrix4x4 Here(MeshRenderer r) => r.Transform.LocalToWorldMatrix;

    /// <summary>A frame's sort of the given casters (each at the given matrix); true when the map is stale after it.</summary>
    private static bool Frame(StillCasterMemo memo, (MeshRenderer R, Matrix4x4 World) first, (MeshRenderer R, Matrix4x4 World) second,
        (MeshRenderer R, Matrix4x4 World)? third = null, PMesh? mesh = null)
    {
        memo.BeginSort();
        // Only the first caster can be given another mesh.
        memo.Sort(first.R, mesh ?? first.R.Mesh!, first.World);
        memo.Sort(second.R, second.R.Mesh!, second.World);
        if (third is { } t) memo.Sort(t.R, t.R.Mesh!, t.World);
        return memo.Stale;
    }

    /// <summary>The map drawn with these casters still (but for <paramref name="moved"/>, seen moving since).</summary>
    private static StillCasterMemo MapOf(IReadOnlyList<MeshRenderer> casters, StillCasterMemo? memo = null, MeshRenderer? moved = null)
    {
        memo ??= new StillCasterMemo();
        memo.Begin(Focus, Focus, Sun, Margin, Scale, Texel, Vector3.Zero);
        // Take must accept each caster but the moved one; with none named, all are expected to be
        // accepted.
        foreach (var r in casters) Assert.Equal(r != moved, memo.Take(r, r.Mesh!, Here(r)));
        return memo;
    }

    private static (GameInstance, MeshRenderer[]) Casters(int count)
    {
        var game = new GameInstance("still-caster-test") { Log = { WriteToConsole = false } };
        // This activation ends on return, so each test activates the game again for itself.
        using var _ = game.Activate();
        var renderers = new MeshRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"caster {i}", game);
            o.Transform.Position = Focus + new Vector3(i * 2f, 0, 0);
            renderers[i] = o.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(Vector3.One));
        }
        return (game, renderers);
    }
}
