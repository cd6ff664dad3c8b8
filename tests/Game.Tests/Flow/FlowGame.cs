using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Flow;

/// <summary>
/// A gameplay scene with the flow objects and the HUD only (no world), opened as the splash opens
/// it: clock at 0, the start menu showing.
/// </summary>
public sealed class FlowGame : IDisposable
{
    private readonly TestGame _fixture;
    private readonly Action<GameController>? _configure;

    /// <param name="store">The settings store (an in-memory one by default).</param>
    /// <param name="configure">Changes the scene's game controller before its objects wake, as scene data would.</param>
    public FlowGame(Func<SceneObject>? playerTemplate = null, Action<GameController>? configure = null, IKeyValueStore? store = null)
    {
        _fixture = new TestGame(store);
        _configure = configure;
        Instance.Scenes.Register(SceneNames.GamePlay, BuildGamePlay);
        Instance.Scenes.Register(SceneNames.Menu, s => MenuSceneContent.Build(s));
        if (playerTemplate is not null) Instance.Templates.Register(GameController.PlayerTemplatePath, playerTemplate);
        PlayerTemplate.RegisterIfMissing(Instance);
        Instance.Clock.TimeScale = 0f;
        Instance.Scenes.LoadScene(SceneNames.GamePlay);
        Host.RunFrame();
    }

    public GameInstance Instance => _fixture.Instance;
    public HeadlessHost Host => _fixture.Host;

    /// <summary>The pointer and keys, as a player uses them.</summary>
    public InputDriver Input => _fixture.Input;
    public GameController Game => GameController.SharedController() ?? throw new InvalidOperationException("no game controller");
    public UIController Ui => Game.uiController!;
    public HudText Message => Ui.msgText!;
    public float TimeScale => Instance.Clock.TimeScale;

    /// <summary>The start menu's offline button: the cat is created and the game runs.</summary>
    public ZuPlayer StartOffline()
    {
        Game.menuPanel!.GetComponent<MenuPanel>()!.OnOfflineGamePressed();
        return Game.player ?? throw new InvalidOperationException("the offline start made no cat");
    }

    /// <summary>The one widget of type <typeparamref name="T"/> on an object named <paramref name="name"/>.</summary>
    public T Widget<T>(string name) where T : Component =>
        Instance.Objects.All.Single(o => o.Name == name && o.GetComponent<T>() is not null).GetComponent<T>()!;

    /// <summary>Runs frames for <paramref name="seconds"/> of frame time.</summary>
    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Records whether the message line is shown, once per frame, for <paramref name="seconds"/>.</summary>
    public List<bool> RecordMessageShown(double seconds)
    {
        var shown = new List<bool>();
        int frames = (int)Math.Round(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
            shown.Add(Message.IsShown);
        }
        return shown;
    }

    private void BuildGamePlay(Scene scene)
    {
        var game = FlowContent.BuildGamePlay(scene);
        HudContent.BuildGamePlay(scene, game);
        _configure?.Invoke(game);
    }

    public void Dispose() => _fixture.Dispose();
}
