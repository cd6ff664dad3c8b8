using TabbyRealm.Game.Content;
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.World;

/// <summary>The default world built once into its own instance and shared by the world tests (a build takes seconds).</summary>
public sealed class WorldFixture : IDisposable
{
    public WorldFixture()
    {
        Instance = new GameInstance("world-test") { Log = { WriteToConsole = false } };
        using var _ = Instance.Activate();
        WorldLayers.Define(Instance.Layers);
        Instance.Scenes.Register("WorldTest", _ => World = WorldBuilder.Build(WorldPlans.Default));
        Instance.Scenes.LoadScene("WorldTest");
        if (World is null) throw new InvalidOperationException(string.Join("\n", Instance.ExceptionLines));
    }

    public GameInstance Instance { get; }
    public BuiltWorld World { get; private set; } = null!;

    /// <summary>Every object of the world, active or not, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects() => Instance.Objects.All;

    public void Dispose() => Instance.Dispose();
}
