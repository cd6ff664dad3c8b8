using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>The authored world of "GamePlayScene", built first so the flow objects find its spawn points and parents.</summary>
public static class WorldContent
{
    /// <summary>Builds the default world into the scene being built.</summary>
    public static BuiltWorld Build(Scene scene)
    {
        var world = WorldBuilder.Build(WorldPlans.Default);
        scene.Instance.GetState<WorldState>().Current = world;
        return world;
    }

    /// <summary>The world of the instance's current gameplay scene, if one was built.</summary>
    public static BuiltWorld? Current(GameInstance game) => game.GetState<WorldState>().Current;

    private sealed class WorldState
    {
        public BuiltWorld? Current { get; set; }
    }
}
