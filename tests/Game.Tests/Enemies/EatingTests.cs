/*
 * Covers what the cat can do with a carcass: eat it by holding the button, carry and drop it, and
 * keep hold of the right one. The tests start from a HuntGame, most of them with a boar killed
 * within reach, then drive the HUD handlers and run frames so that timed work can happen. The
 * cat's eatingEnemy, which names the carcass it has taken, is the state they share.
 */
using System.Numerics;
using TabbyRealm.Game.Content;

namespace TabbyRealm.Game.Tests.Enemies;

public class EatingTests
{
    /// <summary>A boar killed right in front of the cat: its carcass lies in the cat's reach.</summary>
    private static Enemy CarcassAtTheCat(HuntGame hunt)
    {
        var boar = hunt.Place(AnimalKinds.Boar, 0, 1.6f);
        boar.ApplyDamage(10_000, -1);
        hunt.RunUntil(() => hunt.Cat.eatingEnemy == boar, 1, "the cat takes the carcass");
        return boar;
    }

    [Fact]
    public void Holding_eat_for_2_s_eats_the_carcass_and_refills_hunger_and_letting_go_sooner_does_not()
    {
        using var hunt = new HuntGame();
        var ui = hunt.Game.uiController!;
        var boar = CarcassAtTheCat(hunt);
        Assert.True(ui.eatButton!.ActiveSelf);
        // Taking 40 percent off the bar leaves room for the refill to show.
        ui.hungerSlider!.DecrementSliderValue(ui.hungerSlider.maxValue * 0.4f);
        float hungry = ui.hungerSlider.CurrentValue;

        ui.EatButtonPressed();
        hunt.Run(1.5);
        ui.EatButtonReleased();
        // This brings the time since the press to 2 s, of which only 1.5 s was held, so the
        // carcass must still be whole and still the cat's.
        hunt.Run(0.5);
        Assert.Equal(Constants.EnemyState.kEnemyDead, boar.State);
        Assert.Equal(boar, hunt.Cat.eatingEnemy);

        ui.EatButtonPressed();
        // The hold counts from zero again: the earlier 1.5 s does not help, and 2.1 s leaves a
        // small margin over the 2 s needed.
        hunt.Run(2.1);
        Assert.Equal(Constants.EnemyState.kEnemyEaten, boar.State);
        Assert.Null(hunt.Cat.eatingEnemy);
        Assert.True(ui.hungerSlider.CurrentValue > hungry);
        Assert.Equal(ui.hungerSlider.maxValue, ui.hungerSlider.CurrentValue, 0.5f);
    }

    [Fact]
    public void A_carried_carcass_is_dropped_a_tenth_above_the_ground_under_the_drop_point()
    {
        using var hunt = new HuntGame();
        var ui = hunt.Game.uiController!;
        var boar = CarcassAtTheCat(hunt);

        ui.PickUpPressed();
        Assert.True(hunt.Cat.isPickingUpFood);
        Assert.Equal(hunt.Cat.foodPickupLocation!.SceneObject, boar.SceneObject.Parent);
        hunt.Cat.Transform.Position = new Vector3(20, 0, 0); // the carcass goes along
        hunt.Run(0.2);
        Assert.True(Vector3.Distance(boar.Transform.Position, hunt.Cat.Transform.Position) < 3f);

        ui.DropDownPressed();
        var drop = hunt.Cat.foodDropLocation!.Position;
        Assert.False(hunt.Cat.isPickingUpFood);
        Assert.Null(hunt.Cat.eatingEnemy);
        // The meadow's surface is at y 0, so a tenth above it is 0.1, whatever the height of the
        // drop point itself.
        Assert.Equal(new Vector3(drop.X, 0.1f, drop.Z), boar.Transform.Position);
        Assert.NotEqual(hunt.Cat.SceneObject, boar.SceneObject.Parent);
    }

    [Fact]
    public void The_cat_forgets_only_the_carcass_it_holds_when_another_at_the_same_spot_is_eaten()
    {
        using var hunt = new HuntGame();
        var held = CarcassAtTheCat(hunt);
        var other = hunt.Place(AnimalKinds.Rabbit, 30, 30);
        // Both carcasses now share one position, so the cat has to tell them apart by identity. No
        // frame runs between the move and the removal.
        other.Transform.Position = held.Transform.Position;
        other.ApplyDamage(10_000, -1);
        other.Remove(true);
        Assert.Equal(held, hunt.Cat.eatingEnemy);
    }

    [Fact]
    public void A_carcass_is_not_taken_while_the_cat_carries_food()
    {
        using var hunt = new HuntGame();
        var food = MushroomContent.BuildFood(new Platform.SceneObject("Food"), new Vector3(0, 0.5f, 1.5f), 0);
        hunt.RunUntil(() => hunt.Cat.eatingObject == food, 1, "the cat takes the food");
        hunt.Game.uiController!.PickUpPressed();
        // The boar comes only after the food is picked up, so it dies within reach of a cat whose
        // mouth is already full.
        var boar = hunt.Place(AnimalKinds.Boar, 0, 1.6f);
        boar.ApplyDamage(10_000, -1);
        hunt.Run(0.5);
        Assert.Null(hunt.Cat.eatingEnemy);
        Assert.True(hunt.Cat.isPickingUpFood);
    }
}
