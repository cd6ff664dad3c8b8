using System.Collections;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    private const float LoadingWaitSeconds = 1f;
    private const float MessagePanelSeconds = 4.5f;
    private const float DelayedPauseSeconds = 0.5f;

    // The loading sequence can end before any cat exists (a restart with the menu hidden, or a
    // resume in the start menu); its steps on the cat then wait for the cat to be wired.
    private bool _catStartStepsPending;

    protected override void Start()
    {
        // Unused assets: the platform keeps no asset cache to unload.
        Controller.Init();
        Controller.SetQuality(Controller.GetQuality());
        ChangeQuality(true);
        isUsingControls = false;
        achLabelShowCount = 0;
        helpLabelShowCount = 0;
        lowEnergyShowCount = 0;
        collectedCurrency = 0;
        Hud?.UpdateGameplayLevel();
        prevLevel = Controller.GetLevel();
        UpdateData(0, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
        state = Constants.GameState.kGameStateNotStarted;
        StartSequence(LoadingSequence);
        // The follow camera subscribes to onInitPlayer itself when it starts.
        if (bonFiresParent.IsAlive()) bonFiresParent.SetActive(false);
        Invoke(DelayedPause, DelayedPauseSeconds);
        MoreGamesDownloader.Init();
        // Tracking permission is asked only on phones that require it; this build asks nowhere.
    }

    /// <summary>Game time: the splash leaves the clock at 0, so this waits for the first resume.</summary>
    private IEnumerator LoadingSequence()
    {
        yield return Wait.Seconds(LoadingWaitSeconds);
        StartSequence(MessagePanelWait);
        if (miniMap.IsAlive()) miniMap.SetActive(true);
        if (player.IsAlive()) RunCatStartSteps();
        else _catStartStepsPending = true;
    }

    private IEnumerator MessagePanelWait()
    {
        yield return Wait.Seconds(MessagePanelSeconds);
        state = Constants.GameState.kGameStateStarted;
    }

    private void RunCatStartSteps()
    {
        _catStartStepsPending = false;
        if (!player.IsAlive()) return;
        if (player.GetComponent<Rigidbody>() is { } body) body.Constraints |= RigidbodyConstraints.FreezeRotation;
        player.BeginStartingSound();
    }

    /// <summary>A game that opens on its menu holds still until the player leaves it.</summary>
    private void DelayedPause()
    {
        if (menuPanel.IsAlive() && menuPanel.ActiveInHierarchy) SetState(Constants.GameState.kGameStatePaused, 0f);
    }
}
