/*
 * Turns presses, releases and visibility changes of the in-game buttons into calls on the cat, the
 * sounds and the stored charges. Eating and drinking are held actions: a press sets a flag and
 * starts the cat, and the release clears it and ends the action. Magic buttons pass through one
 * check, then spend a charge, refresh the buttons and cast.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class UIController
{
    private static bool IsOnline => Controller.IsOnline;

    public void DrinkButtonPressed()
    {
        isDrinkButtonPressed = true;
        Game?.soundManager?.PlayDrinkSound();
        Player?.StartDrink(false);
    }

    public void DrinkButtonReleased()
    {
        // Cleared before the null check, so the flag cannot stay set when the game or cat is gone.
        isDrinkButtonPressed = false;
        if (Game is not { } game || Player is not { } cat) return;
        game.soundManager?.StopDrinkSound();
        cat.EndDrink();
    }

    public void EatButtonPressed()
    {
        isEatButtonPressed = true;
        if (Player is not { } cat) return;
        // Eating shares the cat's drink calls: true here, false from the drink button, and
        // EndDrink ends either.
        cat.StartDrink(true);
        if (cat.eatingEnemy.IsAlive())
        {
            cat.CheckForOwnershipForOnlineGame();
            cat.SetEatingEnemyBeEaten(false);
        }
    }

    public void EatButtonReleased()
    {
        isEatButtonPressed = false;
        if (eatProgressBar.IsAlive()) eatProgressBar.FillAmount = 0f;
        if (Player is not { } cat) return;
        cat.EndDrink();
        if (cat.eatingEnemy.IsAlive()) cat.SetEatingEnemyBeEaten(true);
    }

    public void EnemyEatPressed() { }
    public void EnemyEatReleased() { }

    /// <summary>Hiding counts as a release, so leaving the water stops the drinking and its sound.</summary>
    public void ShowDrinkButton(bool show)
    {
        Show(drinkButton, show);
        if (!show) DrinkButtonReleased();
    }

    public void ShowEatButton(bool show)
    {
        if (show && eatProgressBar.IsAlive()) eatProgressBar.FillAmount = 0f;
        // Hiding clears only the flag; ending the cat's action and marking the carcass again is
        // left to EatButtonReleased.
        if (!show) isEatButtonPressed = false;
        Show(eatButton, show);
    }

    // Online carcasses are eaten where they lie: nobody carries them.
    public void ShowPickUpButton(bool show)
    {
        // Online the call does nothing at all, for hiding as well as showing.
        if (!IsOnline) Show(pickUpButton, show);
    }

    public void ShowDropDownButton(bool show)
    {
        if (!IsOnline) Show(dropButton, show);
    }

    public void PickUpPressed()
    {
        Show(eatButton, false);
        Show(pickUpButton, false);
        Show(dropButton, true);
        Player?.PickedUpFood();
    }

    public void DropDownPressed()
    {
        Show(dropButton, false);
        Player?.DroppedFood();
    }

    public void EnableCallButton() => Show(callButton, true);
    public void DisableCallButton() => Show(callButton, false);
    public void DisableGameQuitButton() => Show(gameQuitButton, false);

    public void SetupChatItems(bool isChatAvailable) => Show(chatButton, IsOnline && isChatAvailable);

    public void OnChatPressed()
    {
        // A panel with a chat window component is opened through that component; otherwise its
        // object is simply shown.
        if (chatPanel?.GetComponent<ChatUIPanel>() is { } window) window.Show(true);
        else Show(chatPanel, true);
    }

    /// <summary>Each in-game magic button shows while its stored charges last.</summary>
    public void UpdateGameUI()
    {
        Show(invincibilityButton, Controller.GetInvincibilites() > 0);
        Show(iceBallButton, Controller.GetIceBalls() > 0);
        Show(fireballButton, Controller.GetFireballs() > 0);
        Show(lighteningButton, Controller.GetLightenings() > 0);
    }

    // A charge is taken only when a living cat casts it and one is left to take: a dead cat, or a
    // key press with the button hidden, must not cost a bought charge for nothing.

    public void InvincibilityPressed()
    {
        // An already invincible cat returns here, before the charge is taken, so a second press
        // costs nothing.
        if (CasterWith(Controller.GetInvincibilites()) is not { } cat || cat.isInvincible) return;
        Controller.UpdateInvincibilites(-1);
        UpdateGameUI();
        cat.ApplyInvincibility();
    }

    public void IceBallPressed()
    {
        if (CasterWith(Controller.GetIceBalls()) is not { } cat) return;
        // The count drops before the refresh, so spending the last charge (1 to 0) hides the
        // button at once.
        Controller.UpdateIceBalls(-1);
        UpdateGameUI();
        cat.ThrowIceBall();
    }

    public void FireballPressed()
    {
        if (CasterWith(Controller.GetFireballs()) is not { } cat) return;
        Controller.UpdateFireballs(-1);
        UpdateGameUI();
        cat.ThrowFireball();
    }

    public void LighteningPressed()
    {
        if (CasterWith(Controller.GetLightenings()) is not { } cat) return;
        Controller.UpdateLightenings(-1);
        UpdateGameUI();
        cat.ApplyThunderbolt();
    }

    /// <summary>
    /// Gives the cat only if the count is above zero and it is not dead; null tells the caller to
    /// stop before spending anything.
    /// </summary>
    private static ZuPlayer? CasterWith(int charges) =>
        charges > 0 && Player is { } cat && cat.State != Constants.PlayerState.kPlayerDead ? cat : null;
}
