using TabbyRealm.Platform;

namespace TabbyRealm.TestSupport;

/// <summary>
/// A fresh game instance with an in-memory store (unless given one) and a headless host, current on
/// the test thread for the test's life: the one harness of the platform and game tests.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly GameInstance.ActivationScope _scope;
    private InputDriver? _input;

    public TestGame(IKeyValueStore? store = null, RuntimePlatform platform = RuntimePlatform.Desktop, string name = "test")
    {
        Instance = new GameInstance(name, store) { Platform = platform, Log = { WriteToConsole = false } };
        Host = new HeadlessHost(Instance);
        _scope = Instance.Activate();
    }

    public GameInstance Instance { get; }
    public HeadlessHost Host { get; }
    public IKeyValueStore Store => Instance.Store;

    /// <summary>Keys, buttons and a pointer, fed to the instance's input and followed by frames.</summary>
    public InputDriver Input => _input ??= new InputDriver(this);

    public SceneObject Create(string name = "obj") => new(name, Instance);

    public void Dispose()
    {
        Instance.Dispose();
        _scope.Dispose();
    }
}
