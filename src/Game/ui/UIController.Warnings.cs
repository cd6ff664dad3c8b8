/*
 * Links the vital bars' events to the game controller. Awake subscribes and OnDestroy
 * unsubscribes, and the two methods must mirror each other, or a bar would keep a handler after
 * this component is gone.
 */
namespace TabbyRealm.Game;

public sealed partial class UIController
{
    public const string HealthLowText = "Energy Low,\nHunt Now!";
    public const string ThirstText = "Your Cat is getting thirsty!";
    public const string HungerText = "Your Cat is getting hungry!";

    private void SubscribeWarnings()
    {
        if (healthSlider is { } health)
        {
            health.SliderLessThan20 += OnHealthLow;
            health.SliderEmpty += OnVitalEmpty;
        }
        if (waterSlider is { } water)
        {
            water.SliderLessThan30 += OnThirsty;
            water.SliderEmpty += OnVitalEmpty;
        }
        if (hungerSlider is { } hunger)
        {
            hunger.SliderLessThan30 += OnHungry;
            hunger.SliderEmpty += OnVitalEmpty;
        }
    }

    private void UnsubscribeWarnings()
    {
        // This tests for null only, not IsAlive, so the handlers also come off a bar that has
        // already been destroyed.
        if (healthSlider is { } health)
        {
            health.SliderLessThan20 -= OnHealthLow;
            health.SliderEmpty -= OnVitalEmpty;
        }
        if (waterSlider is { } water)
        {
            water.SliderLessThan30 -= OnThirsty;
            water.SliderEmpty -= OnVitalEmpty;
        }
        if (hungerSlider is { } hunger)
        {
            hunger.SliderLessThan30 -= OnHungry;
            hunger.SliderEmpty -= OnVitalEmpty;
        }
    }

    /// <summary>
    /// The three warnings share one game method and differ by their text; health warns below 20 %,
    /// water and hunger below 30 %.
    /// </summary>
    private static void OnHealthLow() => Game?.SliderLessThan20(HealthLowText);
    private static void OnThirsty() => Game?.SliderLessThan20(ThirstText);
    private static void OnHungry() => Game?.SliderLessThan20(HungerText);
    private static void OnVitalEmpty() => Game?.SliderEmpty();
}
