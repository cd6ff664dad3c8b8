namespace TabbyRealm.Platform;

/// <summary>
/// One running game: its clock, objects, scenes, templates, store, systems and log. Several can live
/// in one process (a server and two clients in a test); the one running a frame is <see cref="Current"/>,
/// through which the game's static entry points resolve.
/// </summary>
public sealed partial class GameInstance : IDisposable
{
    [ThreadStatic] private static GameInstance? t_current;

    private readonly Dictionary<Type, GameSystem> _systems = new();
    private readonly List<GameSystem> _systemOrder = new();
    // The phases walk this copy, so a system created during a phase joins from the next phase on.
    private GameSystem[] _systemsSnapshot = [];
    private readonly Dictionary<Type, object> _state = new();
    private readonly List<string> _exceptionLines = new();

    public GameInstance(string name = "game", IKeyValueStore? store = null)
    {
        Name = name;
        Log = new GameLog(name);
        Store = store ?? new MemoryKeyValueStore();
        Clock = new GameClock();
        Objects = new ObjectRegistry(this);
        Lifecycle = new Lifecycle(this);
        Timers = new TimedCallScheduler(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
    }

    /// <summary>The instance whose frame is running on this thread (or that was activated), if any.</summary>
    public static GameInstance? Current => t_current;

    /// <summary>
    /// The current instance, for a static entry point named <paramref name="call"/>; outside any
    /// instance that is a fault of the caller, reported as such rather than served by some shared copy.
    /// </summary>
    public static GameInstance RequireCurrent(string call) =>
        t_current ?? throw new InvalidOperationException(
            $"{call} was called outside any game instance: call it during a frame, or inside " +
            "using (instance.Activate()) { ... } (GameInstance.Activate()).");

    public string Name { get; }
    public GameLog Log { get; }
    public IKeyValueStore Store { get; set; }
    public GameClock Clock { get; }
    public ObjectRegistry Objects { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public LayerTable Layers { get; } = new();
    public QualitySettings Quality { get; } = new();
    public ApplicationEvents Application { get; } = new();

    /// <summary>Which device family the game runs as; the desktop takes the "other platform" paths.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>True when no window draws this instance.</summary>
    public bool IsHeadless { get; set; } = true;

    /// <summary>Simulation randomness; cosmetic effects use <see cref="CosmeticRandom"/>.</summary>
    public GameRandom Random { get; set; } = new(1);
    public GameRandom CosmeticRandom { get; set; } = new(2);

    internal Lifecycle Lifecycle { get; }
    internal TimedCallScheduler Timers { get; }
    internal SequenceRunner Sequences { get; }

    public int PendingTimedCalls => Timers.PendingCount;
    public int RunningSequences => Sequences.Count;

    public bool InFrame { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public int ExceptionCount { get; private set; }

    /// <summary>The first exceptions caught in callbacks (capped), for reports.</summary>
    public IReadOnlyList<string> ExceptionLines => _exceptionLines;

    /// <summary>Makes this the current instance until the returned scope is disposed.</summary>
    public ActivationScope Activate()
    {
        var previous = t_current;
        t_current = this;
        return new ActivationScope(previous);
    }

    /// <summary>Builds objects with Awake deferred until the scope ends, as a template or scene is built.</summary>
    public IDisposable BeginBuild() => Lifecycle.BeginBuild();

    /// <summary>The instance's system of type T, created and initialised on first use.</summary>
    public T GetSystem<T>() where T : GameSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T { Instance = this };
        _systems[typeof(T)] = system;
        _systemOrder.Add(system);
        _systemOrder.Sort(SystemOrder.Compare);
        _systemsSnapshot = _systemOrder.ToArray();
        system.Initialize();
        return system;
    }

    public T? FindSystem<T>() where T : GameSystem => _systems.GetValueOrDefault(typeof(T)) as T;

    /// <summary>The systems created so far, in running order (<see cref="SystemOrder"/>).</summary>
    public IReadOnlyList<GameSystem> Systems => _systemOrder;

    /// <summary>Per-instance state of type T (the game's "static" records live here).</summary>
    public T GetState<T>() where T : class, new()
    {
        if (_state.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _state[typeof(T)] = created;
        return created;
    }

    internal void ReportException(Exception ex, Component? where, string what)
    {
        ExceptionCount++;
        var place = where is null ? what : $"{where.SceneObject.Path} ({where.GetType().Name}).{what}";
        var line = $"Exception in {place}: {ex.GetType().Name}: {ex.Message}";
        if (_exceptionLines.Count < 50) _exceptionLines.Add(line);
        Log.Error(line + Environment.NewLine + ex.StackTrace);
    }

    internal void NotifyBeforeSceneLoad()
    {
        foreach (var s in _systemOrder.ToArray())
        {
            try { s.BeforeSceneLoad(); }
            catch (Exception ex) { ReportException(ex, null, $"{s.GetType().Name}.BeforeSceneLoad"); }
        }
    }

    public void Dispose()
    {
        using var _ = Activate();
        Application.NotifyQuitting();
        foreach (var root in Objects.All.Where(o => o.Parent is null).ToArray()) Lifecycle.DestroyNow(root);
        foreach (var s in _systemOrder.ToArray())
        {
            try { s.Shutdown(); }
            catch (Exception ex) { ReportException(ex, null, $"{s.GetType().Name}.Shutdown"); }
        }
        Timers.Clear();
        Sequences.Clear();
        Store.Dispose();
    }

    public readonly struct ActivationScope(GameInstance? previous) : IDisposable
    {
        public void Dispose() => t_current = previous;
    }
}
