using TabbyRealm.Platform;

namespace TabbyRealm.Game.Content;

/// <summary>The authored world of "GamePlayScene", built first so the flow objects find its spawn points and parents.</summary>
public static class WorldContent
{
    /// <summary>Builds the default world into the scene being built.</summary>
    public static BuiltWorld Build(Scene scene)
    {
        var state = scene.Instance.GetState<WorldState>();
        // Inputs started earlier are taken (waiting for the rest of them if need be); otherwise made now.
        var prepared = state.Prepared;
        state.Prepared = null;
        WorldInputs inputs;
        using (StartupTrace.Time("world inputs")) inputs = prepared?.GetAwaiter().GetResult() ?? WorldInputs.Make(WorldPlans.Default);
        var world = WorldBuilder.Build(inputs);
        state.Current = world;
        return world;
    }

    /// <summary>
    /// Starts making the default world's inputs on a worker, so the next build of the gameplay scene finds its
    /// heights, textures and models ready: the splash asks for them as the game opens its window.
    /// </summary>
    public static void Prepare(GameInstance game)
    {
        var state = game.GetState<WorldState>();
        state.Prepared ??= Task.Run(() => WorldInputs.MakeAhead(WorldPlans.Default));
    }

    /// <summary>The world of the instance's current gameplay scene, if one was built.</summary>
    public static BuiltWorld? Current(GameInstance game) => game.GetState<WorldState>().Current;

    private sealed class WorldState
    {
        public BuiltWorld? Current { get; set; }
        public Task<WorldInputs>? Prepared { get; set; }
    }
}
