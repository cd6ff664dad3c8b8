using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests;

/// <summary>A fresh game instance with an in-memory store, current on the test thread for the test's life.</summary>
public sealed class GameFixture : IDisposable
{
    private readonly GameInstance.ActivationScope _scope;

    public GameFixture(RuntimePlatform platform = RuntimePlatform.Desktop, IKeyValueStore? store = null)
    {
        Instance = new GameInstance("test", store ?? new MemoryKeyValueStore()) { Platform = platform };
        Instance.Log.WriteToConsole = false;
        Host = new HeadlessHost(Instance);
        _scope = Instance.Activate();
    }

    public GameInstance Instance { get; }
    public HeadlessHost Host { get; }
    public IKeyValueStore Store => Instance.Store;

    public void Dispose()
    {
        Instance.Dispose();
        _scope.Dispose();
    }
}
