using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game.Tests.Player;

public class CatScenarioTests
{
    [Fact]
    public void Scripted_input_walks_runs_turns_swims_across_a_lake_jumps_and_glides_in_the_authored_world()
    {
        using var world = new CatWorld();
        var cat = world.Cat;
        var input = world.Input;
        var plan = WorldPlans.Default;

        // A light push of the pad's stick walks.
        var start = cat.Transform.Position;
        input.SetGamepadAxis(GamepadAxis.LeftY, 0.2f);
        world.Run(2);
        Assert.Equal(kPlayerWalking, cat.State);
        Assert.InRange(Flat(cat.Transform.Position - start), 2f, 6f);
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        world.Run(0.2);
        Assert.Equal(kPlayerIdle, cat.State);

        // W runs; W with A turns left while running.
        input.SetKey(KeyCode.W, true);
        start = cat.Transform.Position;
        world.Run(2);
        Assert.Equal(kPlayerRunning, cat.State);
        Assert.InRange(Flat(cat.Transform.Position - start), 15f, 26f);
        float yaw = cat.Transform.EulerAngles.Y;
        input.SetKey(KeyCode.A, true);
        world.Run(1);
        input.SetKey(KeyCode.A, false);
        Assert.InRange(GameMath.DeltaAngle(yaw, cat.Transform.EulerAngles.Y), -80f, -20f);
        input.SetKey(KeyCode.W, false);
        world.Run(0.2);
        Assert.Equal(kPlayerIdle, cat.State);

        // Across the big lake: the cat swims (walks in water) with its model low, and climbs out on the far side.
        var lake = plan.Lakes[0];
        var from = lake.Center + new Vector2(-lake.Radius - 6f, 0f);
        var to = lake.Center + new Vector2(lake.Radius + 20f, 0f);
        world.Place(from, to);
        world.Run(0.5);
        input.SetKey(KeyCode.W, true);
        bool swam = false, drowned = false;
        world.Host.RunUntil(() =>
        {
            if (cat.isOnWater && cat.State == kPlayerWalking) swam = true;
            if (cat.Transform.Position.Y < plan.WaterLevel - 1.5f) drowned = true;
            return cat.Transform.Position.X > to.X - 2f;
        }, 40, "the cat across the lake");
        Assert.True(swam, "the cat never swam");
        Assert.False(drowned, "the cat sank");
        Assert.False(cat.isOnWater);
        Assert.Equal(kPlayerRunning, cat.State);

        // A jump from a run, and the run goes on after landing while W is held.
        world.Run(1);
        float ground = cat.Transform.Position.Y;
        cat.Jump();
        Assert.Equal(kPlayerJumping, cat.State);
        world.Run(0.3);
        Assert.True(cat.Transform.Position.Y > ground + 0.4f, "the jump did not leave the ground");
        world.Host.RunUntil(() => cat.State == kPlayerRunning, 3, "running again after the landing");

        // High flight while running, then the glide down: slow, and it ends on the ground.
        world.Game!.StartFly();
        Assert.True(cat.isHighFlying);
        world.Run(4);
        float high = cat.Transform.Position.Y;
        Assert.True(high > ground + 20f, $"the flight climbed only to {high - ground:0.0}");
        world.Game.EndFly();
        float fastestSink = 0f;
        world.Host.RunUntil(() =>
        {
            fastestSink = MathF.Min(fastestSink, cat.Body!.Velocity.Y);
            return !cat.isInAir;
        }, 60, "the glide landing");
        input.SetKey(KeyCode.W, false);
        Assert.InRange(fastestSink, -3.5f, 0f);
        Assert.Equal(0, world.Instance.ExceptionCount);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
