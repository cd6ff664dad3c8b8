/*
 * Checks that colliders without a body are found at their new place after a move, whether the
 * change was made on their own transform or on an ancestor's. Each test lets a few frames pass,
 * probes from above with HitAt, moves things and probes again at both the old and the new place.
 * The probe returns the name and height of the first thing met, so a missing, stale or misplaced
 * collider shows up directly.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Tests.Physics;

/// <summary>Static colliders are only looked at again when their transform moves; every kind of move must still reach them.</summary>
public sealed class StaticPoseTests
{
    private static PhysicsSystem Physics(TestGame g) => g.Instance.GetSystem<PhysicsSystem>();

    /// <summary>What a ray straight down at (x, z) meets first, if anything.</summary>
    private static string? HitAt(TestGame game, float x, float z, out float height)
    {
        // NaN stays when nothing is hit, so a height check can't pass by accident on a miss.
        height = float.NaN;
        if (!Physics(game).Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out var hit)) return null;
        height = hit.Point.Y;
        return hit.Collider.Name;
    }

    /// <summary>
    /// Each case gets the box to the same target by another route, and the checks after the switch
    /// are common to them.
    /// </summary>
    [Theory]
    [InlineData("the box itself")]
    [InlineData("its parent")]
    [InlineData("its grandparent, just after its parent")]
    [InlineData("twice before a step")]
    [InlineData("while switched off")]
    public void A_static_box_moved_by_code_is_found_where_it_went_each_time(string how)
    {
        using var game = new TestGame();
        var grandparent = game.Create("Grandparent");
        var parent = game.Create("Parent");
        parent.SetParent(grandparent);
        // The box is 2 high and centred on y = 0, so its top is expected at 1 throughout.
        var box = PhysicsScene.StaticBox(game, Vector3.Zero, new Vector3(1, 2, 1));
        box.SceneObject.SetParent(parent);
        game.Host.RunFrames(3);
        Assert.Equal("Box", HitAt(game, 0, 0, out float top));
        Assert.Equal(1f, top, 3);

        // Two moves in turn: the second proves the first left the box listening.
        foreach (float x in (ReadOnlySpan<float>)[30f, -70f])
        {
            var to = new Vector3(x, 0, 5);
            switch (how)
            {
                case "the box itself":
                    box.Transform.Position = to;
                    break;
                case "its parent":
                    parent.Transform.Position = to;
                    break;
                case "its grandparent, just after its parent":
                    // The parent's move leaves it stale, so the grandparent's move does not walk down to the box again.
                    parent.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
                    // The two offsets add up to the target: for x = 30 the grandparent goes to
                    // (30, 0, 4.5) and the parent adds 0.5 along z, giving (30, 0, 5).
                    grandparent.Transform.Position = to - new Vector3(0, 0, 0.5f);
                    break;
                case "twice before a step":
                    // One move is taken in by a frame; then the box is dragged by its parent and
                    // placed again with no frame between, and only the last place may count.
                    box.Transform.Position = new Vector3(200, 0, 200);
                    game.Host.RunFrame();
                    parent.Transform.Position = new Vector3(-300, 0, 0);
                    box.Transform.Position = to;
                    break;
                case "while switched off":
                    box.Enabled = false;
                    game.Host.RunFrames(2);
                    parent.Transform.Position = to;
                    game.Host.RunFrames(2);
                    // A disabled box must not be found even at its new place; once enabled, it
                    // must appear where its parent went meanwhile.
                    Assert.Null(HitAt(game, to.X, to.Z, out _));
                    box.Enabled = true;
                    break;
            }
            game.Host.RunFrames(3);
            Assert.Equal("Box", HitAt(game, to.X, to.Z, out top));
            Assert.Equal(1f, top, 3);
            Assert.Null(HitAt(game, 0, 0, out _));
        }
    }

    /// <summary>
    /// The plank covers x from -4 to 4 but only 0.5 either side in z, so a quarter turn swaps which
    /// of the two probes it catches. The other probe sees the ground, which must have risen from 0
    /// to 3, still below the plank.
    /// </summary>
    [Fact]
    public void A_turned_static_box_and_a_raised_terrain_follow_their_transforms()
    {
        using var game = new TestGame();
        var terrain = PhysicsScene.FlatTerrain(game, samples: 33);
        var plank = PhysicsScene.StaticBox(game, new Vector3(0, 5, 0), new Vector3(8, 0.5f, 1), "Plank");
        game.Host.RunFrames(3);
        Assert.Equal("Plank", HitAt(game, 3.5f, 0, out _));
        Assert.Equal("Terrain", HitAt(game, 0, 3.5f, out float ground));
        Assert.Equal(0f, ground, 3);

        plank.Transform.Rotation = Rotation.Euler(0, 90, 0);
        terrain.Transform.Position += new Vector3(0, 3, 0);
        game.Host.RunFrames(3);
        Assert.Equal("Plank", HitAt(game, 0, 3.5f, out _));
        Assert.Equal("Terrain", HitAt(game, 3.5f, 0, out ground));
        Assert.Equal(3f, ground, 3);
    }
}
