/*
 * Drives the HUD texts. Message and instruction texts change through frame-by-frame sequences
 * built on Fade, and each starter first stops both sequences of its own text, so that two fades
 * never pull at one opacity. Help, ad, score and level texts are written at once. The currency
 * text and level bar are worked out from Controller's totals on each call.
 */
using System.Collections;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class UIController
{
    /// <summary>
    /// Shorter than a frame at 60 per second: the first step of about 0.017 s already passes 0.01,
    /// so the old text vanishes in one step.
    /// </summary>
    private const float QuickFadeSeconds = 0.01f;
    private const float FadeSeconds = 0.5f;
    private const float InstructionsPauseSeconds = 2f;

    /// <summary>A new text fades in; the same text again leaves a running fade alone.</summary>
    public void SetMessageText(string text)
    {
        if (!msgText.IsAlive() || msgText.Text == text) return;
        StopMessageFades();
        StartSequence(ChangeMessageText, text);
    }

    public void ShowMessageText() => msgText?.Show(true);
    public void HideMessageText() => msgText?.Show(false);

    public void FadeOutMessageText()
    {
        // The sequences use the text without a null check of their own, so it must be tested
        // before one is started.
        if (!msgText.IsAlive()) return;
        StopMessageFades();
        StartSequence(FadeOutAndHideMessage);
    }

    public void SetHelpText(string text) => SetText(helpText, text);
    public void ShowHelpText() => helpText?.Show(true);
    public void HideHelpText() => helpText?.Show(false);

    public void SetInstructionsText(string text)
    {
        // The comparison is with the text on the widget, which ChangeInstructionsText replaces
        // only after its fade-out.
        if (!instructionsText.IsAlive() || instructionsText.Text == text) return;
        StopInstructionFades();
        StartSequence(ChangeInstructionsText, text);
    }

    public void ShowInstructionsText() => instructionsText?.Show(true);

    public void HideInstructionsText()
    {
        if (!instructionsText.IsAlive()) return;
        StopInstructionFades();
        StartSequence(FadeOutAndHideInstructions);
    }

    public void ResetInstructionsText() => SetText(instructionsText, "");

    public void UpdateQuestTitle(string title)
    {
        ShowInstructionsText();
        SetText(instructionsText, title);
    }

    public void SetAdText(string text) => SetText(adShowText, text);
    public void ShowAdText() => adShowText?.Show(true);
    public void HideAdText() => adShowText?.Show(false);

    /// <summary>Points toward the next level ("1500/2000") and the level bar; the session's points are not shown.</summary>
    public void UpdateGameplayCurrencyText(int collectedCurrency)
    {
        int total = Controller.GetTotalCurrency();
        int level = Controller.GetLevel();
        SetText(currencyText, $"{total}/{level * Controller.levelIncrementScore}");
        // The text counts all points, but the bar counts only those inside the current level. If a
        // level takes 1000 points, level 2 with a total of 1500 shows "1500/2000" and fills (1500
        // - 1000) / 1000 = 0.5.
        if (levelProgressSlider.IsAlive())
            levelProgressSlider.FillAmount =
                (total - Controller.levelIncrementScore * (level - 1)) / (float)Controller.levelIncrementScore;
    }

    public void UpdateGameplayLevel()
    {
        string level = Controller.GetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var text in levelTextsGameplay) SetText(text, level);
    }

    public void SetupScoreText()
    {
        if (!scoreText.IsAlive()) return;
        // Outside online mode the score is hidden and its text left as it was.
        bool online = Controller.gameModeType == GameModeType.kOnline;
        if (online) scoreText.Text = "Score: 0";
        scoreText.Show(online);
    }

    public void UpdateScore(int score) => SetText(scoreText, "Score: " + score.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Sequences are stopped by method name, so a new one that fades this text has to be added here
    /// too.
    /// </summary>
    private void StopMessageFades()
    {
        StopSequence(nameof(ChangeMessageText));
        StopSequence(nameof(FadeOutAndHideMessage));
    }

    private void StopInstructionFades()
    {
        StopSequence(nameof(ChangeInstructionsText));
        StopSequence(nameof(FadeOutAndHideInstructions));
    }

    private IEnumerator ChangeMessageText(string text)
    {
        yield return Fade(msgText!, 0f, QuickFadeSeconds);
        msgText!.Text = text;
        yield return Fade(msgText, 1f, FadeSeconds);
    }

    private IEnumerator FadeOutAndHideMessage()
    {
        yield return Fade(msgText!, 0f, FadeSeconds);
        HideMessageText();
    }

    /// <summary>
    /// A change takes about 3 s: 0.5 out, 2 of pause and 0.5 in. The text is swapped before the
    /// pause, so a repeat of it during the pause returns early in SetInstructionsText instead of
    /// restarting the wait.
    /// </summary>
    private IEnumerator ChangeInstructionsText(string text)
    {
        yield return Fade(instructionsText!, 0f, FadeSeconds);
        instructionsText!.Text = text;
        yield return Wait.Seconds(InstructionsPauseSeconds);
        yield return Fade(instructionsText, 1f, FadeSeconds);
    }

    private IEnumerator FadeOutAndHideInstructions()
    {
        yield return Fade(instructionsText!, 0f, FadeSeconds);
        // Hiding comes last, because hiding first would cut off the fade.
        instructionsText!.Show(false);
    }

    /// <summary>Eases a text's opacity on game time, so a paused game holds its fades.</summary>
    private IEnumerator Fade(HudText text, float to, float seconds)
    {
        // Starting from the present opacity lets a fade that replaces a stopped one go on without
        // a jump. From 0.4 to 0 over 0.5 s, the value after 0.25 s is 0.2.
        float from = text.Alpha;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            // The text can be destroyed while the sequence waits for a frame, so it is tested
            // after each wait.
            if (!text.IsAlive()) yield break;
            elapsed += Clock.DeltaTime;
            text.Alpha = from + (to - from) * Math.Min(1f, elapsed / seconds);
        }
        // With a duration of zero or less the loop is skipped and this line alone sets the
        // opacity.
        text.Alpha = to;
    }
}
