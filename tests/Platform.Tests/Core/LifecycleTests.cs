/*
 * Pins down when the engine calls component and system callbacks and when objects are created and
 * destroyed. Most tests attach a Recorder, whose callbacks append their names to a list the test
 * owns, then run whole frames through the host and compare the list. Others count the steps of a
 * throwing component or of a system created in mid-frame. The expected order of entries is the
 * contract, so a change in engine phase order shows up here first.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Platform.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Settable so that the configure callback of AddComponent can swap in the test's list.
        /// That callback has to run before Awake, or the first entries would land in the discarded
        /// default list.
        /// </summary>
        public List<string> Log { get; set; } = new();
        public string Label { get; set; } = "";
        private void Note(string what) => Log.Add(Label + what);
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void FixedUpdate() => Note("FixedUpdate");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        using var game = new TestGame();
        var log = new List<string>();
        var obj = game.Create();
        obj.AddComponent<Recorder>(r => r.Log = log);
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);

        // 1/60 s frames: the first frame holds no 0.02 s fixed step, the second holds one.
        game.Host.RunFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" }, log);

        log.Clear();
        // Destroy only queues the object: no callback has run and IsDestroyed is still false until
        // the next frame completes.
        Component.Destroy(obj);
        Assert.Empty(log);
        Assert.False(obj.IsDestroyed);
        game.Host.RunFrame();
        // Only the last two entries are checked, since the object may still get its updates
        // earlier in that same frame.
        Assert.Equal("OnDisable", log[^2]);
        Assert.Equal("OnDestroy", log[^1]);
        Assert.True(obj.IsDestroyed);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Inactive_objects_defer_awake_and_get_no_updates()
    {
        using var game = new TestGame();
        var log = new List<string>();
        var parent = game.Create("parent");
        parent.SetActive(false);
        var child = game.Create("child");
        // The child is active itself but sits under an inactive parent, so adding the Recorder
        // must not wake it.
        child.SetParent(parent);
        child.AddComponent<Recorder>(r => r.Log = log);
        game.Host.RunFrames(3);
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);

        // Activating the parent runs the postponed Awake and OnEnable of the child inside this
        // call, with no frame needed. Start still waits for the next frame.
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);
        game.Host.RunFrame();
        Assert.Contains("Start", log);
        parent.SetActive(false);
        Assert.Equal("OnDisable", log[^1]);
    }

    [Fact]
    public void Disabled_component_starts_only_once_enabled()
    {
        using var game = new TestGame();
        var log = new List<string>();
        // Disabling in the configure callback happens before Awake, so Awake runs but OnEnable and
        // Start are held back until Enabled becomes true.
        var rec = game.Create().AddComponent<Recorder>(r => { r.Log = log; r.Enabled = false; });
        game.Host.RunFrames(2);
        Assert.Equal(new[] { "Awake" }, log);
        rec.Enabled = true;
        game.Host.RunFrame();
        // The frame also logs update callbacks after Start, hence only the first three entries are
        // compared.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, log.Take(3));
    }

    [Fact]
    public void Templates_awake_after_the_whole_tree_is_built()
    {
        using var game = new TestGame();
        var log = new List<string>();
        var template = game.Instance.Templates.Register("Thing", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent<Recorder>(r => { r.Log = log; r.Label = "root."; });
            var child = new SceneObject("child");
            child.SetParent(root, false);
            // Marks a point after root's Recorder was added but before the child's. As "built"
            // comes out ahead of "root.Awake", callbacks inside a template builder must be held
            // until the builder returns, then run parent first, with Awake and OnEnable paired per
            // component.
            log.Add("built");
            child.AddComponent<Recorder>(r => { r.Log = log; r.Label = "child."; });
            return root;
        });
        var copy = game.Instance.Templates.Instantiate(template, new(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "built", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, log);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotNull(copy.Transform.Find("child"));
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Raised before the throw, so it counts attempts: three in three frames shows that a
        /// failing component is neither disabled nor skipped afterwards.
        /// </summary>
        public int Updates;
        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_component_is_counted_and_the_loop_goes_on()
    {
        using var game = new TestGame();
        var thrower = game.Create("bad").AddComponent<Thrower>();
        var log = new List<string>();
        // Created after the thrower, so its updates would be lost if the exception ended the
        // phase.
        game.Create("good").AddComponent<Recorder>(r => r.Log = log);
        game.Host.RunFrames(3);
        Assert.Equal(3, thrower.Updates);
        Assert.Equal(3, game.Instance.ExceptionCount);
        Assert.Contains("bad (Thrower).Update", game.Instance.ExceptionLines[0]);
        Assert.Equal(3, log.Count(l => l == "Update"));
    }

    [Fact]
    public void Scene_load_ends_the_old_scene_but_keeps_kept_objects()
    {
        using var game = new TestGame();
        var scenes = game.Instance.Scenes;
        scenes.Register("A", _ => new SceneObject("a-thing"));
        scenes.Register("B", _ => new SceneObject("b-thing"));
        scenes.LoadScene("A");
        // Created while A is active, so without KeepAcrossSceneLoads it would belong to the scene
        // that the next load ends.
        var kept = game.Create("kept");
        kept.KeepAcrossSceneLoads();
        var aThing = game.Instance.Objects.Find("a-thing");
        Assert.NotNull(aThing);

        scenes.LoadScene("B");
        Assert.True(aThing!.IsDestroyed);
        Assert.True(kept.IsAlive());
        Assert.NotNull(game.Instance.Objects.Find("b-thing"));
        Assert.Equal("B", scenes.ActiveScene.Name);

        scenes.LoadScene("Nowhere"); // unknown: logged, nothing happens
        Assert.Equal("B", scenes.ActiveScene.Name);
    }

    private sealed class LateSystem : GameSystem
    {
        public int Steps;
        protected internal override void AfterUpdate(float dt) => Steps++;
    }

    private sealed class SpawningSystem : GameSystem
    {
        /// <summary>
        /// Runs every frame, but only the first call creates the LateSystem; later calls return the
        /// same one.
        /// </summary>
        protected internal override void AfterUpdate(float dt) => Instance.GetSystem<LateSystem>();
    }

    [Fact]
    public void A_system_created_during_a_phase_joins_without_breaking_the_frame()
    {
        using var game = new TestGame();
        game.Instance.GetSystem<SpawningSystem>();
        game.Host.RunFrames(3);
        Assert.Equal(0, game.Instance.ExceptionCount);
        // LateSystem is created during frame 1's AfterUpdate and does not step in that phase. It
        // steps in frames 2 and 3, which gives 2.
        Assert.Equal(2, game.Instance.GetSystem<LateSystem>().Steps);
    }
}
