namespace TabbyRealm.Platform;

/// <summary>
/// Scenes by name. A load happens at the end of the frame that asked for it (or at once outside a
/// frame): every object, timed call and sequence of the old scene ends, kept objects stay, and the
/// new scene is built with all its Awakes run after the whole scene exists.
/// </summary>
public sealed class SceneManager
{
    private readonly GameInstance _instance;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(GameInstance instance)
    {
        _instance = instance;
        ActiveScene = new Scene("Empty", instance);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built and awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene load; unknown names are logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _instance.Log.Error($"No scene named '{name}' is registered.");
            return;
        }
        _pending = name;
        if (!_instance.InFrame) ProcessPendingLoad();
    }

    /// <summary>Reloads the active scene.</summary>
    public void ReloadScene() => LoadScene(ActiveScene.Name);

    public bool LoadPending => _pending is not null;

    internal void ProcessPendingLoad()
    {
        if (_pending is not { } name) return;
        _pending = null;
        using var _ = _instance.Activate();
        _instance.NotifyBeforeSceneLoad();
        foreach (var root in ActiveScene.Roots.ToArray()) _instance.Lifecycle.DestroyNow(root);
        _instance.Objects.Compact();
        var scene = new Scene(name, _instance);
        ActiveScene = scene;
        using (_instance.Lifecycle.BeginBuild())
        {
            try { using (StartupTrace.Time($"scene {name}")) _builders[name](scene); }
            catch (Exception ex) { _instance.ReportException(ex, null, $"building scene '{name}'"); }
        }
        SceneLoaded?.Invoke(scene);
    }
}
