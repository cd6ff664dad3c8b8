using System.Collections;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    public const string HelpOnTheWayText = "Help is on the Way";
    public const string NoSoldiersText = "You don't have any Soliders yet";

    private const float BlinkStepSeconds = 0.25f;
    private const int TaskBlinkSteps = 5;
    private const float HelpLineSeconds = 2f;

    /// <summary>
    /// Shows <paramref name="text"/> on the message line and blinks it: visible for the first step,
    /// then alternating, ending hidden after <paramref name="val"/> steps of 0.25 s of game time.
    /// A later message stops an earlier one's blink.
    /// </summary>
    public void ShowAchNotification(string text, int val)
    {
        StopSequence(nameof(ShowLabel));
        achLabelShowCount = val;
        Hud?.SetMessageText(text);
        Hud?.ShowMessageText();
        StartSequence(ShowLabel, false);
        onAchievementShown?.Invoke(text);
    }

    private IEnumerator ShowLabel(bool show)
    {
        yield return Wait.Seconds(BlinkStepSeconds);
        if (show) Hud?.ShowMessageText();
        else Hud?.HideMessageText();
        int c = achLabelShowCount;
        achLabelShowCount = c - 1;
        if (c < 2)
        {
            achLabelShowCount = 0;
            Hud?.HideMessageText();
            yield break;
        }
        StartSequence(ShowLabel, !show);
    }

    /// <summary>Shows a tip for <paramref name="delay"/> s; an earlier tip's pending hide may still end it sooner.</summary>
    public void ShowTipText(string text, float delay)
    {
        Hud?.SetMessageText(text);
        Hud?.ShowMessageText();
        Invoke(HideMessageLabel, delay);
    }

    /// <summary>Like a tip, but the text stays exactly <paramref name="delay"/> s: earlier blinks and hides are stopped.</summary>
    public void ShowMessage(string text, float delay)
    {
        StopSequence(nameof(ShowLabel));
        CancelInvoke(nameof(HideMessageLabel));
        ShowTipText(text, delay);
    }

    /// <summary>A task's text on the help line, blinking 5 steps; it always runs to its end.</summary>
    public void ShowTaskText(string text)
    {
        helpLabelShowCount = TaskBlinkSteps;
        Hud?.SetHelpText(text);
        Hud?.ShowHelpText();
        StartSequence(BlinkHelpLine(false));
    }

    private IEnumerator BlinkHelpLine(bool show)
    {
        while (true)
        {
            yield return Wait.Seconds(BlinkStepSeconds);
            if (show) Hud?.ShowHelpText();
            else Hud?.HideHelpText();
            int c = helpLabelShowCount;
            helpLabelShowCount = c - 1;
            if (c < 2)
            {
                helpLabelShowCount = 0;
                Hud?.HideHelpText();
                yield break;
            }
            show = !show;
        }
    }

    private void HideMessageLabel()
    {
        Hud?.HideMessageText();
        if (arrow.IsAlive() && arrow.ActiveSelf) arrow.SetActive(false);
    }

    /// <summary>The call-for-help and group-attack buttons.</summary>
    public void AskForHelp()
    {
        if (!player.IsAlive()) return;
        var answer = player.CallFamilyMembers();
        if (answer == Constants.HelpState.kHelpNoEnemy || player.State == Constants.PlayerState.kPlayerDead) return;
        Sound?.PlayCallSound();
        Hud?.SetHelpText(answer == Constants.HelpState.kHelpOn ? HelpOnTheWayText : NoSoldiersText);
        Hud?.ShowHelpText();
        CancelInvoke(nameof(RemoveHelpLabel));
        Invoke(RemoveHelpLabel, HelpLineSeconds);
        player.Howl(true);
    }

    private void RemoveHelpLabel()
    {
        CancelInvoke(nameof(RemoveHelpLabel));
        Hud?.HideHelpText();
    }
}
