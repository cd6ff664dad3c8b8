namespace TabbyRealm.Game;

public sealed partial class GameplayClickHandler
{
    public void AttackClicked()
    {
        if (IsStarted) Cat?.Attack();
    }

    public void JumpPressed()
    {
        if (IsStarted) Cat?.Jump();
    }

    public void DoubleRunPressed() => Cat?.StartDoubleRun();
    public void DoubleRunReleased() => Cat?.EndDoubleRun();

    /// <summary>
    /// Turns the follow camera between its back and top views; a press while it is still starting or turning
    /// is ignored, so two quick presses make one turn.
    /// </summary>
    public void CameraClicked() => ZuCamera.FindMain()?.SwitchCamera();

    public void FlyPressed() => Game?.StartFly();
    public void FlyReleased() => Game?.EndFly();

    public void CallClicked() => Game?.AskForHelp();
    public void GroupAttackPressed() => Game?.AskForHelp();

    public void EatPressed() => Hud?.EatButtonPressed();
    public void EatReleased() => Hud?.EatButtonReleased();
    public void EnemyEatPressed() => Hud?.EnemyEatPressed();
    public void EnemyEatReleased() => Hud?.EnemyEatReleased();
    public void DrinkButtonPressed() => Hud?.DrinkButtonPressed();
    public void DrinkButtonReleased() => Hud?.DrinkButtonReleased();
    public void PickUpPressed() => Hud?.PickUpPressed();
    public void DropDownPressed() => Hud?.DropDownPressed();

    // The magic buttons cast only in a running game; the HUD takes the charge.

    public void InvincibilityPressed() => Magic(static ui => ui.InvincibilityPressed());
    public void IceBallPressed() => Magic(static ui => ui.IceBallPressed());
    public void FireballPressed() => Magic(static ui => ui.FireballPressed());
    public void LighteningPressed() => Magic(static ui => ui.LighteningPressed());

    private static void Magic(Action<UIController> press)
    {
        if (!IsStarted || Hud is not { } ui) return;
        press(ui);
        PlayButtonClickSound();
    }
}
