/*
 * Turns game events into text on the HUD's message line, some with a sound. Alerts other than the
 * low-energy warning go through ShowAchNotification, whose number counts blink steps of 0.25 s.
 * The low-energy warning blinks by itself: two methods schedule each other through Invoke and
 * share lowEnergyShowCount. The game-won and giant-boss messages first wait out a delay.
 */
using System.Collections;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    public const string StartingMessageText = "Build your Magic and Skills in the Offline Map";
    public const string GiantBossesText = "New Giant Bosses have appeared!!";
    public const string OfflineGameStartKey = "OfflineGameStart";

    private const int StartingMessageShows = 5;
    private const int LowEnergyBlinks = 6;
    private const float LowEnergyStepSeconds = 0.5f;
    private const float GameWonDelaySeconds = 1f;
    private const float GiantBossesDelaySeconds = 7f;

    public void ShowTaskComplete() => ShowAchNotification("Task Complete", 8);
    public void ShowFamilyAlert() => ShowAchNotification("You found a\nfamily member!!", 5);
    public void ShowMateAttackText() => ShowAchNotification("Your Mate Is Under Attack\nreturn home", 5);

    public void ShowBossAlert() => ShowBossSoundAndMessage("Boss Defeated");
    public void ShowSuperBossAlert() => ShowBossSoundAndMessage("Super Boss Defeated");
    public void ShowEnemyClanAlert() => ShowBossSoundAndMessage("Enemy Clan Defeated");

    private void ShowBossSoundAndMessage(string text)
    {
        Sound?.PlayBossSound();
        // Five steps hide the text at 0.25 s, show it at 0.5, hide it at 0.75, show it at 1 and
        // end hidden at 1.25.
        ShowAchNotification(text, 5);
    }

    public void ShowGameWonAlert() => Invoke(ShowGameWon, GameWonDelaySeconds);

    private void ShowGameWon()
    {
        Sound?.PlayGameWonSound();
        ShowAchNotification("You Won The Game!!!!", 40);
    }

    /// <summary>The first five offline starts greet the player; later ones start quietly.</summary>
    public void ShowStartingMessage()
    {
        int starts = ZuPrefs.GetInt(OfflineGameStartKey) + 1;
        // Stored on quiet starts too. A stored 4 becomes 5 and still greets; a stored 5 becomes 6
        // and does not.
        ZuPrefs.SetInt(OfflineGameStartKey, starts);
        if (starts <= StartingMessageShows) ShowAchNotification(StartingMessageText, 20);
    }

    /// <summary>The quest items start this when the last magic item is collected.</summary>
    public void ShowGiantBossesMessage()
    {
        // A repeated call restarts the 7 s wait, so two announcements never run side by side.
        StopSequence(nameof(GiantBossesAnnouncement));
        StartSequence(GiantBossesAnnouncement);
    }

    private IEnumerator GiantBossesAnnouncement()
    {
        yield return Wait.Seconds(GiantBossesDelaySeconds);
        ShowAchNotification(GiantBossesText, 20);
        CheckForGiantBosses();
    }

    /// <summary>A vital bar runs low: the warning blinks six times, 0.5 s on and 0.5 s off (game time).</summary>
    public void SliderLessThan20(string text)
    {
        Sound?.PlayLowEnergySound();
        // A new warning replaces a running one instead of blinking two chains over each other.
        CancelLowEnergyBlink();
        lowEnergyShowCount = LowEnergyBlinks;
        Hud?.SetMessageText(text);
        Hud?.ShowMessageText();
        Invoke(HideLowEnergyLabel, LowEnergyStepSeconds);
    }

    private void HideLowEnergyLabel()
    {
        Hud?.HideMessageText();
        lowEnergyShowCount--;
        // The count drops on each hide, so 6 gives hides at 0.5, 1.5 and so on to 5.5 s, where it
        // reaches 0 and the chain ends hidden.
        if (lowEnergyShowCount > 0) Invoke(ShowLowEnergyLabel, LowEnergyStepSeconds);
    }

    private void ShowLowEnergyLabel()
    {
        Hud?.ShowMessageText();
        Invoke(HideLowEnergyLabel, LowEnergyStepSeconds);
    }

    private void CancelLowEnergyBlink()
    {
        // Either half of the blink may be the pending one, so both are cancelled.
        CancelInvoke(nameof(ShowLowEnergyLabel));
        CancelInvoke(nameof(HideLowEnergyLabel));
    }
}
