/*
 * Moves a WaypointPathMover along a small path and checks its position after known stretches of
 * time. Build sets up the scene and hands back the game, which each test takes over and disposes.
 * The path is two straight legs of 10 units, first along X and then along Z, so at speed 5 the
 * whole trip takes 4 seconds and expected positions can be worked out by hand.
 */
using System.Numerics;
using TabbyRealm.Platform.Paths;

namespace TabbyRealm.Platform.Tests.Tweens;

public sealed class PathMoverTests
{
    private static (TestGame, WaypointPath, WaypointPathMover) Build()
    {
        var game = new TestGame();
        var container = game.Create("path");
        var path = container.AddComponent<WaypointPath>();
        foreach (var p in new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 0, 10) })
        {
            var wp = game.Create("wp");
            // With worldPositionStays false and a local position set afterwards, each waypoint is
            // placed relative to the container. The test that moves the container relies on this.
            wp.SetParent(container, worldPositionStays: false);
            wp.Transform.LocalPosition = p;
        }
        var mover = game.Create("camera").AddComponent<WaypointPathMover>(m => { m.Path = path; m.Speed = 5f; });
        return (game, path, mover);
    }

    [Fact]
    public void The_mover_follows_the_waypoints_at_its_speed_and_arrives_once()
    {
        var (game, _, mover) = Build();
        using var _ = game;
        int arrived = 0;
        mover.Arrived += () => arrived++;
        mover.StartMove();
        game.Host.RunSeconds(1.0);
        Assert.Equal(5f, mover.Transform.Position.X, 1);
        // Three seconds at speed 5 make 15 units: the full first leg of 10 and then 5 along Z,
        // hence (10, 0, 5) within the tolerance.
        game.Host.RunSeconds(2.0);
        Assert.Equal(new Vector3(10, 0, 5), mover.Transform.Position, new Vec3Tolerance(0.2f));
        // Eight seconds in all, twice what the trip needs. The end point must be met exactly, and
        // the spare time would expose a second Arrived.
        game.Host.RunSeconds(5.0);
        Assert.Equal(new Vector3(10, 0, 10), mover.Transform.Position);
        Assert.False(mover.IsMoving);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void The_path_is_read_through_its_container_so_moving_it_carries_the_path()
    {
        var (game, path, mover) = Build();
        using var _ = game;
        var player = game.Create("player");
        player.Transform.Position = new Vector3(100, 0, 0);
        path.SceneObject.SetParent(player, worldPositionStays: false);
        mover.StartMove();
        // After one frame the mover must be near the first waypoint, now at X 100. At speed 5, one
        // unit of travel would take 0.2 seconds.
        game.Host.RunFrame();
        Assert.InRange(mover.Transform.Position.X, 100f, 101f);
    }

    [Fact]
    public void A_stopped_mover_or_a_switched_off_path_holds_still_and_game_pause_stops_it()
    {
        var (game, path, mover) = Build();
        using var _ = game;
        mover.StartMove();
        game.Host.RunSeconds(0.5);
        var at = mover.Transform.Position;
        path.SceneObject.SetActive(false);
        game.Host.RunSeconds(0.5);
        Assert.Equal(at, mover.Transform.Position);
        // Each cause is undone before the next is tried: the path is on again before time stops,
        // and time runs again before StopMove. Otherwise one cause could hide another that does
        // not work.
        path.SceneObject.SetActive(true);
        game.Instance.Clock.TimeScale = 0f;
        game.Host.RunSeconds(0.5);
        Assert.Equal(at, mover.Transform.Position);
        game.Instance.Clock.TimeScale = 1f;
        mover.StopMove();
        game.Host.RunSeconds(0.5);
        Assert.Equal(at, mover.Transform.Position);
    }

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness gives no way to group
        /// them, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
