using System.Numerics;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    public const string PlayerTemplatePath = "Player";

    /// <summary>The offline start: creates the cat from the "Player" template and wires it in.</summary>
    public void InitializePlayer()
    {
        if (player.IsAlive()) return; // one cat per game; a second press must not make another
        var template = Instance.Templates.Load(PlayerTemplatePath);
        if (template is null)
        {
            Instance.Log.Error($"No template '{PlayerTemplatePath}': the offline game cannot start.");
            return;
        }
        var obj = Instance.Templates.Instantiate(template);
        obj.Transform.LocalScale = Vector3.One;
        var cat = obj.GetComponent<ZuPlayer>();
        if (cat is null)
        {
            Instance.Log.Error($"The '{PlayerTemplatePath}' template has no ZuPlayer.");
            Component.Destroy(obj);
            return;
        }
        // The template carries no online parts yet, so there is nothing to strip for the offline game.
        if (magicItemsParent.IsAlive()) magicItemsParent.SetActive(true);
        InitBonFires();
        CheckForGiantBosses();
        Hud?.InitializeHealth(Controller.GetStrength());
        InitializeItems(cat);
        ShowStartingMessage();
        if (GameFlowOptions.Of(Instance).Autoplay && GetComponent<AutoPlayer>() is null) SceneObject.AddComponent<AutoPlayer>();
    }

    /// <summary>Wires a cat into the scene: offline from <see cref="InitializePlayer"/>, online from the match maker.</summary>
    public void InitializeItems(ZuPlayer cat)
    {
        player = cat;
        cat.spawnPoints = spawnPoints.ToArray();
        effectsHandler = cat.GetComponentInChildren<EffectsHandler>(includeInactive: true);
        // The smooth-follow camera and the effects handler wire themselves through onInitPlayer.
        if (miniMap.IsAlive() && miniMap.GetComponent<UiMiniMap>() is { } map) map.Target = cat.Transform;
        if (Camera.Main is { } main && main.IsAlive())
        {
            SetListenerEnabled(main, false);
            main.SceneObject.SetParent(cat.SceneObject);
        }
        onInitPlayer?.Invoke();
        Sound?.PlayGameBackgroundSound();
        isGameStarted = true;
        if (surpriseObjectController.IsAlive()) surpriseObjectController.Init();
        Hud?.SetupScoreText();
        Hud?.SetupChatItems(ChatController.SharedController().IsChatAvailable());
        if (_catStartStepsPending) RunCatStartSteps();
    }

    /// <summary>Called by the match maker when the battle starts, just before it wires the new cat.</summary>
    public void StartOnlineGame()
    {
        Hud?.EnableGameUI();
        Hud?.DisableMenuUI();
        Hud?.PersistSoundValues();
        Hud?.UpdateGameUI();
        SetState(Constants.GameState.kGameStateStarted, 1f);
        if (magicItemsParent.IsAlive()) magicItemsParent.SetActive(false);
        if (giantBossesParent.IsAlive()) giantBossesParent.SetActive(false);
        InitBonFires();
    }

    /// <summary>Switches the main camera's audio listener: off while the cat carries the camera, on again after.</summary>
    private static void SetListenerEnabled(Camera camera, bool enabled)
    {
        if (camera.GetComponent<AudioListener>() is { } listener) listener.Enabled = enabled;
    }
}
