/*
 * Checks that the static Controller, ZuPrefs and similar entry points work on whichever
 * GameInstance is active, so that games in one process don't mix their data. HeadlessHost makes
 * its instance active while it runs a frame and its hooks, and small components call the statics
 * from inside that frame. The final theory makes the same kind of call with no instance active and
 * expects an exception that names the call.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Data;

public sealed class InstanceIsolationTests
{
    /// <summary>
    /// Start runs before the first Update, so Init has stored the starting record before any points
    /// are added.
    /// </summary>
    private sealed class Earner : Component
    {
        public int Points { get; set; }
        protected override void Start() => Controller.Init();
        protected override void Update() => Controller.UpdateCurrency(Points);
    }

    [Fact]
    public void Two_games_in_one_process_keep_their_own_records()
    {
        using var a = new GameInstance("a", new MemoryKeyValueStore());
        using var b = new GameInstance("b", new MemoryKeyValueStore());
        new SceneObject("earner", a).AddComponent<Earner>(e => e.Points = 1);
        new SceneObject("earner", b).AddComponent<Earner>(e => e.Points = 10);
        var hostA = new HeadlessHost(a);
        var hostB = new HeadlessHost(b);
        // Frames of the two games alternate, so a static value left over from one would reach the
        // other at once.
        for (int i = 0; i < 30; i++)
        {
            hostA.RunFrame();
            hostB.RunFrame();
        }
        // Thirty frames at 1 and at 10 points give 30 and 300; a shared record would hold 330.
        Assert.Equal(30, a.Store.GetInt("Mlksdlasksalklk"));
        Assert.Equal(300, b.Store.GetInt("Mlksdlasksalklk"));
        Assert.Equal(260, b.Store.GetInt("Sqwedas"));
        // A host must leave no instance active once its frame ends.
        Assert.Null(GameInstance.Current);
    }

    [Fact]
    public void The_game_mode_set_from_a_host_hook_is_the_running_games()
    {
        using var a = new GameInstance("a", new MemoryKeyValueStore());
        using var b = new GameInstance("b", new MemoryKeyValueStore());
        var host = new HeadlessHost(a);
        host.BeforeFrame += _ => Controller.gameModeType = GameModeType.kOnline;
        // Starting from kOffline makes the test fail if the probe's Update does not run.
        GameModeType during = GameModeType.kOffline;
        new SceneObject("probe", a).AddComponent<ModeProbe>(p => p.Seen = m => during = m);
        host.RunFrame();
        Assert.Equal(GameModeType.kOnline, during);
        // The mode can only be read while b is active, and Activate ends with the using statement.
        using (b.Activate()) Assert.Equal(GameModeType.kOffline, Controller.gameModeType);
    }

    private sealed class ModeProbe : Component
    {
        public Action<GameModeType> Seen { get; set; } = _ => { };
        protected override void Update() => Seen(Controller.gameModeType);
    }

    /// <summary>
    /// The actions are stored here and run later by the theory, which opens no game. Assigning to _
    /// turns a property read into a statement, so its getter runs.
    /// </summary>
    public static TheoryData<string, Action> EntryPoints => new()
    {
        { "Controller.gameModeType", () => _ = Controller.gameModeType },
        { "Controller.cutSceneStoryNumber", () => Controller.cutSceneStoryNumber = 2 },
        { "Controller.Init", Controller.Init },
        { "Controller.GetMusicValue", () => Controller.GetMusicValue() },
        { "ZuPrefs.GetInt", () => ZuPrefs.GetInt("Sqwedas") },
        { "ZuPrefs.SetString", () => ZuPrefs.SetString("name", "Tom") },
        { "ZuPrefs.oldEntries", () => _ = ZuPrefs.oldEntries },
        { "ZuPrefs.UpgradePrefs", () => ZuPrefs.UpgradePrefs(() => { }) },
        { "GameController.SharedController()", () => GameController.SharedController() },
        { "GameServices.Current", () => _ = GameServices.Current },
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void A_static_entry_point_outside_any_instance_throws_naming_the_call(string call, Action use) =>
        OutsideInstance.AssertThrowsNaming(call, use);
}
