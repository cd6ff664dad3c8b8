/*
 * Plays one long scripted session in the full game that CatWorld boots: attack and magic keys,
 * fire breath, high flight, then death on lava, with the cat's state checked between steps. The
 * phases share one world and one cat, so their order matters. The charges granted first are what
 * the magic keys spend, the ground height recorded before the run is reused to judge both climb
 * and glide, and invincibility is switched off before the lava. The closing exception count covers
 * the whole session.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Input;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game.Tests.Player;

public class ActionScenarioTests
{
    [Fact]
    public void Scripted_input_bites_casts_every_magic_breathes_fire_flies_high_and_dies_on_lava_in_the_authored_world()
    {
        using var world = new CatWorld();
        var cat = world.Cat;
        var input = world.Input;
        // One charge of each magic is enough for a single cast, so the four magic keys must leave
        // all four counters at zero.
        Controller.UpdateFireballs(1);
        Controller.UpdateIceBalls(1);
        Controller.UpdateLightenings(1);
        Controller.UpdateInvincibilites(1);
        world.Game!.uiController!.UpdateGameUI();
        world.Run(0.2);

        // The key stays down over a short run so the game can see it pressed; the second run gives
        // the action time to play out before the next tap.
        void Tap(KeyCode key, double after = 1.2)
        {
            input.SetKey(key, true);
            world.Run(0.05);
            input.SetKey(key, false);
            world.Run(after);
        }

        bool Has<T>() where T : class => world.Instance.Objects.All.Any(o => o.GetComponent<T>() is not null);

        Tap(KeyCode.F);                         // bite
        // The shorter wait keeps the check close to the cast, while the ball is still in the
        // scene.
        Tap(KeyCode.Alpha3, 0.6);               // fire ball
        Assert.True(Has<MagicBall>(), "a fire ball is out");
        Tap(KeyCode.Alpha2);                    // ice ball
        Tap(KeyCode.Alpha4);                    // lightning
        Tap(KeyCode.Alpha1, 0.2);               // invincibility
        Assert.True(cat.isInvincible);
        Assert.Equal((0, 0, 0, 0), (Controller.GetFireballs(), Controller.GetIceBalls(), Controller.GetLightenings(), Controller.GetInvincibilites()));

        var actions = cat.GetComponent<PlayerActions>()!;
        actions.BreathFire(cat.breathFireObj, cat.damageValue);
        Assert.Equal(kBreathFire, cat.State);
        world.Run(1.5);
        Assert.Equal(kPlayerIdle, cat.State);

        // Run, then hold fly: the cat climbs towards its flight height.
        float ground = cat.Transform.Position.Y;
        input.SetKey(KeyCode.W, true);
        world.Run(1.0);
        input.SetKey(KeyCode.R, true);
        world.Run(3.0);
        Assert.True(cat.isHighFlying);
        Assert.True(cat.Transform.Position.Y > ground + 10f, $"flew only to {cat.Transform.Position.Y} from {ground}");
        input.SetKey(KeyCode.R, false);
        input.SetKey(KeyCode.W, false);
        world.Run(0.5);
        Assert.False(cat.isHighFlying);

        // Set down in a lava pool, the cat burns until it dies, once.
        var pool = world.Instance.Objects.All.First(o => o.Tag == WorldTags.Lava);
        cat.damageValue = 200;
        cat.isInvincible = false;
        // Letting go of the key ends only the high flight, so the cat may still be gliding here.
        world.Host.RunUntil(() => !cat.isInAir || cat.Transform.Position.Y < ground + 1f, 60, "the glide down");
        cat.Transform.Position = pool.Transform.Position + new Vector3(0f, 0.3f, 0f);
        if (cat.Body is { } body) body.Velocity = Vector3.Zero;
        int deaths = 0;
        // Subscribed before the death, with three more seconds run after it, so a repeated death
        // event would raise the count above one.
        cat.onDeath += _ => deaths++;
        world.Host.RunUntil(() => cat.State == kPlayerDead, 60, "the cat burns to death on lava");
        world.Run(3);

        Assert.Equal(1, deaths);
        Assert.Equal(0, world.Instance.ExceptionCount);
    }
}
