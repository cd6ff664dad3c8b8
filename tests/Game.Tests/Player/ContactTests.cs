/*
 * Walks a cat from CatPlay's flat field onto a tagged slab and off the far side, checking what
 * entering and leaving water or lava changes. Each test starts the cat with a single Move and lets
 * the simulation carry it across.
 */
using System.Numerics;
using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game.Tests.Player;

public class ContactTests
{
    /// <summary>A slab the cat can walk onto, 10 units ahead, its top flush with the ground.</summary>
    private static SceneObject Slab(string tag, int layer)
    {
        // Centred at height -1 and 2.02 tall, the slab tops out at 0.01, just above the field's 0,
        // so it is touched without being a step. Its depth of 8 around z = 14 spans z 10 to 18.
        var o = new SceneObject(tag) { Tag = tag, Layer = layer };
        o.Transform.Position = new Vector3(0f, -1f, 14f);
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(12f, 2.02f, 8f));
        return o;
    }

    [Fact]
    public void Water_makes_the_next_move_a_swim_with_the_swimming_sound_and_the_drink_button_and_leaving_it_undoes_both()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        Slab(WorldTags.Water, WorldLayers.Water);
        var drink = play.Flow.Ui.drinkButton!;
        cat.Move(new Vector2(0f, 6f));
        play.Flow.Host.RunUntil(() => cat.isOnWater, 3, "the cat in the water");
        Assert.True(drink.ActiveSelf);
        Assert.Equal(cat.swimmingYPos, cat.targetModelYPos);
        // The swim state and sound are chosen when a move is given, so Move is repeated after the
        // contact has changed.
        cat.Move(new Vector2(0f, 6f));
        Assert.Equal(kPlayerWalking, cat.State);
        Assert.Same(cat.swimmingClip, cat.runningSource!.Clip);

        play.Flow.Host.RunUntil(() => !cat.isOnWater, 4, "the cat out of the water");
        Assert.False(drink.ActiveSelf);
        cat.Move(new Vector2(0f, 6f));
        Assert.Equal(kPlayerRunning, cat.State);
        Assert.Same(cat.runningClip, cat.runningSource.Clip);
    }

    [Fact]
    public void Lava_burns_the_feet_from_the_first_touch_until_the_cat_steps_off()
    {
        using var play = new CatPlay();
        var cat = play.Cat;
        Slab(WorldTags.Lava, WorldLayers.Terrain);
        var burns = new List<string>();
        cat.onStartFeetBurn += () => burns.Add("start");
        cat.onEndFeetBurn += () => burns.Add("end");
        cat.Move(new Vector2(0f, 6f));
        // Four seconds must take the cat past the slab's far edge at z = 18, or "end" would be
        // missing from the list.
        play.Run(4);
        Assert.Equal(new[] { "start", "end" }, burns);
    }
}
