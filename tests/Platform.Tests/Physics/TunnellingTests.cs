/*
 * Checks that small bodies moving at 30 units a second are stopped by thin walls and terrain, and
 * that continuous collision detection is on only when speed calls for it. The tests run two frames
 * before setting a velocity, so that the bodies are in the simulation first. The outcome is read
 * from positions or from the EnableCcd flag on the underlying body.
 */
using System.Numerics;

namespace TabbyRealm.Platform.Tests.Physics;

public sealed class TunnellingTests
{
    [Theory]
    [InlineData(0.05f, 0.000f)]
    [InlineData(0.05f, 0.007f)]
    [InlineData(0.05f, 0.013f)]
    [InlineData(0.2f, 0.000f)]
    [InlineData(0.2f, 0.011f)]
    public void A_fast_small_ball_does_not_pass_through_a_thin_wall(float wallThickness, float phase)
    {
        using var game = new TestGame();
        game.Instance.GetSystem<PhysicsSystem>().Gravity = Vector3.Zero;
        PhysicsScene.StaticBox(game, new Vector3(0, 0, 10), new Vector3(6, 6, wallThickness), "Wall");
        // The phase is a time turned into a head start, 0.007 giving 0.21 units, so that the ball
        // meets the wall at different points within a step.
        var ball = PhysicsScene.Ball(game, new Vector3(0, 0, 30f * phase), 0.1f);
        game.Host.RunFrames(2);
        ball.Velocity = new Vector3(0, 0, 30f);
        // Unhindered, the ball would travel 45 units, far past the wall at z = 10.
        game.Host.RunSeconds(1.5);
        Assert.True(ball.Transform.Position.Z < 10f, $"the ball ended at z = {ball.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(90f)]
    public void A_fast_small_ball_does_not_pass_through_the_terrain(float downAngle)
    {
        using var game = new TestGame();
        var terrain = PhysicsScene.FlatTerrain(game, samples: 129, cell: 2f);
        var ball = PhysicsScene.Ball(game, new Vector3(0, 3, -10), 0.1f);
        game.Host.RunFrames(2);
        // The angle is measured down from the horizontal, so 90 is a straight drop.
        float a = downAngle * MathF.PI / 180f;
        ball.Velocity = new Vector3(0, -MathF.Sin(a), MathF.Cos(a)) * 30f;
        for (int i = 0; i < 120; i++)
        {
            game.Host.RunFrame();
            // Checked in every frame, since a ball that sank and came back would pass a check made
            // only at the end.
            Assert.True(ball.Transform.Position.Y > terrain.SampleHeight(ball.Transform.Position) - 0.05f,
                $"below the surface at {ball.Transform.Position}");
        }
    }

    /// <summary>
    /// Speed is weighed against size: the ball covers 300 of its radii a second, the walker about
    /// 11. At 2 units a second the ball is down to 20, and the flag must go off again.
    /// </summary>
    [Fact]
    public void Sweeping_is_on_only_while_a_body_moves_fast_for_its_size()
    {
        using var game = new TestGame();
        game.Instance.GetSystem<PhysicsSystem>().Gravity = Vector3.Zero;
        var ball = PhysicsScene.Ball(game, Vector3.Zero, 0.1f);
        var walker = PhysicsScene.Capsule(game, new Vector3(5, 0, 0));
        game.Host.RunFrames(2);
        ball.Velocity = new Vector3(0, 0, 30f);
        walker.Velocity = new Vector3(0, 0, 4.5f);
        game.Host.RunFrames(3);
        Assert.True(ball.Body!.EnableCcd);
        Assert.False(walker.Body!.EnableCcd);
        ball.Velocity = new Vector3(0, 0, 2f);
        game.Host.RunFrames(3);
        Assert.False(ball.Body!.EnableCcd);
    }
}
