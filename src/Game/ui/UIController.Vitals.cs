/*
 * Moves the vital bars. Update runs each frame to drain water and hunger, refill stamina and
 * advance eating, while the other methods make single changes on request. Health, water and hunger
 * go through ZuSlider, whose decrements raise the low and empty warnings; stamina and eat progress
 * are plain fills written directly.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class UIController
{
    /// <summary>
    /// Awake gives water and hunger a range of 0 to 1, so these rates are shares of a full bar:
    /// drinking fills an empty one in 20 s, and thirst empties a full one in 1000 s.
    /// </summary>
    private const float DrinkRatePerSecond = 0.05f;
    private const float ThirstRatePerSecond = 0.001f;
    private const float HungerRatePerSecond = 0.002f;
    private const float StaminaRefillPerSecond = 0.05f;
    /// <summary>
    /// Update keeps refilling during a run, so with one call per frame the net loss is 0.15 - 0.05
    /// = 0.10 per second, about 10 s from full.
    /// </summary>
    private const float StaminaDrainPerSecond = 0.15f;
    private const float EatRatePerSecond = 0.5f;

    public void InitializeHealth(int health) => healthSlider?.Init(health);

    public void ReduceHealth(int decValue) => healthSlider?.DecrementSliderValue(decValue);

    public void RefillHealth() => healthSlider?.Refill();
    public void RefillWater() => waterSlider?.Refill();
    public void RefillHunger() => hungerSlider?.Refill();

    public void RefillStamina()
    {
        if (gameMenuStaminaSlider.IsAlive()) gameMenuStaminaSlider.FillAmount = 1f;
    }

    public void DepleteHunger() => Halve(hungerSlider);
    public void DepleteWater() => Halve(waterSlider);

    private static void Halve(ZuSlider? bar)
    {
        if (bar.IsAlive()) bar.DecrementSliderValue(bar.CurrentValue / 2f);
    }

    /// <summary>Heals in proportion to how full the health bar already is.</summary>
    public void HealPlayerHealth(float healVal)
    {
        // With the bar at half, a value of 20 heals 10; an empty bar heals nothing.
        // IncrementSliderValue stops at the maximum.
        if (healthSlider.IsAlive()) healthSlider.IncrementSliderValue(healthSlider.FillAmount * healVal);
    }

    /// <summary>One step of double running; true while stamina is left, so the cat keeps its double speed.</summary>
    public bool DepleteStaminaBar()
    {
        if (!gameMenuStaminaSlider.IsAlive()) return false;
        gameMenuStaminaSlider.FillAmount -= StaminaDrainPerSecond * Clock.DeltaTime;
        return gameMenuStaminaSlider.FillAmount > 0f;
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        if (waterSlider.IsAlive())
        {
            // Drinking takes the place of thirst and works even while canDecreaseMeters is false.
            if (isDrinkButtonPressed) waterSlider.IncrementSliderValue(DrinkRatePerSecond * dt);
            else if (canDecreaseMeters) waterSlider.DecrementSliderValue(ThirstRatePerSecond * dt);
        }
        if (canDecreaseMeters && hungerSlider.IsAlive()) hungerSlider.DecrementSliderValue(HungerRatePerSecond * dt);

        if (gameMenuStaminaSlider.IsAlive() && gameMenuStaminaSlider.FillAmount < 1f)
            gameMenuStaminaSlider.FillAmount += StaminaRefillPerSecond * dt;

        UpdateEatProgress(dt);
    }

    private void UpdateEatProgress(float dt)
    {
        if (!eatButton.IsAlive() || !eatButton.ActiveSelf || !eatProgressBar.IsAlive()) return;
        if (eatProgressBar.FillAmount < 1f && isEatButtonPressed) eatProgressBar.FillAmount += EatRatePerSecond * dt;
        // Tested apart from the press, so a full bar completes the meal even if the button is no
        // longer held. Filling from empty takes 2 s.
        if (eatProgressBar.FillAmount >= 1f)
        {
            Player?.EatComplete(true, null, null);
            EatButtonReleased();
        }
    }
}
