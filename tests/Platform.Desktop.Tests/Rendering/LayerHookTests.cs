/*
 * Runs a recording layer in a real window in a child process and checks, for each hook, that
 * GameInstance.Current was the attached game. The layer also writes to per-instance state without
 * naming the game, and the child reads that state back from the game itself, so a write that
 * landed elsewhere shows as a wrong count.
 */
namespace TabbyRealm.Platform.Desktop.Tests.Rendering;

/// <summary>Every hook of a window layer runs inside its game, so what a layer writes lands in that game.</summary>
public sealed class LayerHookTests
{
    [WindowFact]
    public async Task Layer_hooks_run_inside_their_game()
    {
        var f = await XvfbChild.RunAsync(nameof(LayerHookTests), nameof(Child_runs_a_recording_layer));
        foreach (var hook in (string[])["attach", "beforeFrame", "beforeDraw", "draw", "detach"])
            Assert.True(f[hook] == 1, $"{hook} ran outside its game");
        // One increment for each of the child's three frames.
        Assert.Equal(3, f["written"]);
    }

    private sealed class Note
    {
        public int Frames;
    }

    private sealed class RecordingLayer : IDesktopLayer
    {
        public Dictionary<string, bool> Inside { get; } = new();
        public int Order => 0;
        public void Attach(GameInstance game) => Inside["attach"] = GameInstance.Current == game;
        public void BeforeFrame(GameInstance game)
        {
            // The default of true lets the first call decide, and a false then sticks: true,
            // false, true over three frames ends as false.
            Inside["beforeFrame"] = GameInstance.Current == game && Inside.GetValueOrDefault("beforeFrame", true);
            // Get is given no game, so where the count lands depends on the current instance.
            InstanceState<Note>.Get("note").Frames++;
        }
        public void BeforeDraw(GameInstance game) => Inside["beforeDraw"] = GameInstance.Current == game && Inside.GetValueOrDefault("beforeDraw", true);
        public void Draw(GameInstance game) => Inside["draw"] = GameInstance.Current == game && Inside.GetValueOrDefault("draw", true);
        public void Detach(GameInstance game) => Inside["detach"] = GameInstance.Current == game;
    }

    /// <summary>The child's half, run by the test above under Xvfb.</summary>
    [WindowChildFact(XvfbChild.OutVariable)]
    public void Child_runs_a_recording_layer()
    {
        var game = new GameInstance("hook-test") { Log = { WriteToConsole = false } };
        var layer = new RecordingLayer();
        // The block closes the window before the report, so that Detach has run and its entry is
        // there to be sent.
        using (var window = new DesktopWindow(new DesktopOptions { VSync = false, Layers = { layer } }))
        {
            window.Attach(game);
            for (int i = 0; i < 3; i++) window.Frame();
        }
        XvfbChild.Report(layer.Inside.Select(p => (p.Key, p.Value ? 1f : 0f))
            .Append(("written", game.GetState<Note>().Frames)));
    }
}
