using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Tests;

/// <summary>A fresh instance with a headless host, active on the test thread for the test's life.</summary>
public sealed class TestGame : IDisposable
{
    private readonly GameInstance.ActivationScope _scope;

    public TestGame(IKeyValueStore? store = null)
    {
        Instance = new GameInstance("test", store) { Log = { WriteToConsole = false } };
        Host = new HeadlessHost(Instance);
        _scope = Instance.Activate();
    }

    public GameInstance Instance { get; }
    public HeadlessHost Host { get; }

    public SceneObject Create(string name = "obj") => new(name, Instance);

    public void Dispose()
    {
        Instance.Dispose();
        _scope.Dispose();
    }
}
