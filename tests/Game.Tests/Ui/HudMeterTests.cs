/*
 * Times the HUD's bars against the game clock: draining, refilling, eating, and the warnings for
 * low values. Each test opens a FlowGame, starts the offline game where time has to move, sets a
 * bar or presses a button, and runs a known number of seconds. Limits are checked shortly before
 * and shortly after the expected moment, because bars change in frame-sized steps. The bars do not
 * drain while the game clock is stopped.
 */
using TabbyRealm.Game.Tests.Flow;

namespace TabbyRealm.Game.Tests.Ui;

public class HudMeterTests
{
    /// <summary>
    /// Both bars start at 0.8, so water loses 0.8 / 800 = 0.001 a second and hunger 0.002.
    /// </summary>
    [Theory]
    [InlineData("water", 800.0)]
    [InlineData("hunger", 400.0)]
    public void A_bar_at_its_start_value_drains_in_its_game_time(string which, double seconds)
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        var bar = which == "water" ? flow.Ui.waterSlider! : flow.Ui.hungerSlider!;
        Assert.Equal(0.8f, bar.CurrentValue, 4);
        double start = flow.Instance.Clock.Time;

        // The limit lies 5 s past the expected time, so a bar that drains too slowly ends the wait
        // instead of running on.
        flow.Host.RunUntil(() => bar.CurrentValue <= 0f, seconds + 5, $"{which} empty");

        Assert.InRange(flow.Instance.Clock.Time - start, seconds - 1, seconds + 1);
        Assert.True(flow.Game.isSliderEmptyCalled);
    }

    [Fact]
    public void Nothing_drains_while_the_game_clock_stands_still()
    {
        using var flow = new FlowGame(); // the gameplay scene opens with the clock at 0
        // With the clock running, 100 s would take 0.1 from water and 0.2 from hunger, far more
        // than rounding could hide.
        flow.Run(100);
        Assert.Equal(0.8f, flow.Ui.waterSlider!.CurrentValue);
        Assert.Equal(0.8f, flow.Ui.hungerSlider!.CurrentValue);

        flow.StartOffline();
        flow.Game.PauseGame(true);
        flow.Run(100);
        Assert.Equal(0.8f, flow.Ui.waterSlider.CurrentValue);
    }

    [Fact]
    public void Holding_the_drink_button_refills_an_empty_water_bar_in_20_s_and_hiding_it_lets_go()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        var water = flow.Ui.waterSlider!;
        // Leaves about 0.0001 rather than zero, since a bar that reaches zero sets off the game's
        // handling of an empty slider.
        water.DecrementSliderValue(0.7999f);
        flow.Ui.ShowDrinkButton(true);
        flow.Ui.DrinkButtonPressed();

        // A full refill in 20 s is 0.05 a second, so 19.5 s should give about 0.975; one second
        // later the bar must stand at exactly 1, not beyond it.
        flow.Run(19.5);
        Assert.InRange(water.CurrentValue, 0.95f, 0.999f);
        flow.Run(1);
        Assert.Equal(1f, water.CurrentValue);

        // No release is sent: hiding the button must itself clear the pressed flag, or the refill
        // would go on with no button to let go.
        flow.Ui.ShowDrinkButton(false);
        Assert.False(flow.Ui.isDrinkButtonPressed);
        Assert.False(flow.Ui.drinkButton!.ActiveSelf);
    }

    [Fact]
    public void Stamina_drains_at_a_net_tenth_a_second_while_double_running_and_refills_in_20_s()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        var stamina = flow.Ui.gameMenuStaminaSlider!;
        bool running = true;
        int steps = 0;
        // Each round is one frame plus one call to DepleteStaminaBar, which returns false once the
        // bar is empty. The step limit stops the loop if that never happens.
        while (running && steps < 2000)
        {
            flow.Host.RunFrame();
            running = flow.Ui.DepleteStaminaBar();
            steps++;
        }
        // A net loss of 0.1 a second empties a full bar in 10 s, with half a second allowed either
        // way.
        Assert.InRange(steps * flow.Host.FrameSeconds, 9.5, 10.5);
        Assert.False(flow.Ui.DepleteStaminaBar()); // empty: the cat runs at normal speed

        stamina.FillAmount = 0f;
        flow.Run(19.5);
        Assert.True(stamina.FillAmount < 1f);
        flow.Run(1);
        Assert.Equal(1f, stamina.FillAmount);
    }

    [Fact]
    public void Holding_the_eat_button_completes_eating_in_2_s()
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Ui.ShowEatButton(true);
        flow.Ui.EatButtonPressed();

        // 1.9 s of 2 is 0.95 of the progress. By 2.1 s eating is complete, which clears both the
        // pressed flag and the progress.
        flow.Run(1.9);
        Assert.True(flow.Ui.isEatButtonPressed);
        Assert.InRange(flow.Ui.eatProgressBar!.FillAmount, 0.9f, 0.99f);
        flow.Run(0.2);
        Assert.False(flow.Ui.isEatButtonPressed);
        Assert.Equal(0f, flow.Ui.eatProgressBar.FillAmount);
    }

    [Theory]
    [InlineData("water", UIController.ThirstText)]
    [InlineData("hunger", UIController.HungerText)]
    [InlineData("health", UIController.HealthLowText)]
    public void A_low_bar_warns_on_the_message_line(string which, string text)
    {
        using var flow = new FlowGame();
        flow.StartOffline();
        flow.Run(6);
        switch (which)
        {
            // 0.8 - 0.55 leaves about 0.25, a little less after the 6 s of normal draining.
            case "water": flow.Ui.waterSlider!.DecrementSliderValue(0.55f); break;
            case "hunger": flow.Ui.hungerSlider!.DecrementSliderValue(0.55f); break;
            // Multiplying before dividing keeps whole-number arithmetic from turning 9 / 10 into
            // 0; about a tenth of the health is left.
            default: flow.Ui.ReduceHealth(Controller.GetStrength() * 9 / 10); break;
        }
        flow.Run(0.1);

        Assert.Equal(text, flow.Message.Text);
        Assert.True(flow.Message.IsShown);
        Assert.Equal(6, flow.Game.lowEnergyShowCount);
    }

    [Fact]
    public void The_HUD_starts_with_water_and_hunger_at_80_percent_and_the_context_buttons_hidden()
    {
        // The offline game is not started here, so these are the values the scene itself opens
        // with.
        using var flow = new FlowGame();
        var ui = flow.Ui;
        Assert.Equal(0.8f, ui.waterSlider!.FillAmount, 4);
        Assert.Equal(0.8f, ui.hungerSlider!.FillAmount, 4);
        Assert.All(new[] { ui.drinkButton, ui.eatButton, ui.dropButton, ui.pickUpButton, ui.callButton, ui.chatPanel },
            b => Assert.False(b!.ActiveSelf));
        Assert.Equal("", ui.msgText!.Text);
    }
}
