/*
 * Checks who owns the online singletons when several games share a process and when scenes change.
 * The attacker id and the chat are kept per game, and the active game decides which one a static
 * member reaches. The match maker lives and dies with its scene, while the chat is created on
 * first request and survives scene loads. In both cases an extra copy removes itself once a frame
 * has run.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game.Tests.Online;

public sealed class OnlineSingletonTests
{
    /// <summary>
    /// Writes the static id from inside Update, so the value lands in the game whose frame is
    /// running.
    /// </summary>
    private sealed class Attacked : Component
    {
        public int By { get; set; }
        protected override void Update() => NetworkMatchMaker.localPlayerAttackerId = By;
    }

    [Fact]
    public void Two_games_in_one_process_keep_their_own_attacker_id()
    {
        using var a = new GameInstance("a");
        using var b = new GameInstance("b");
        using (b.Activate()) Assert.Equal(-1, NetworkMatchMaker.localPlayerAttackerId);
        new SceneObject("hit", a).AddComponent<Attacked>(h => h.By = 7);
        new SceneObject("hit", b).AddComponent<Attacked>(h => h.By = 12);
        new HeadlessHost(a).RunFrame();
        using (a.Activate()) Assert.Equal(7, NetworkMatchMaker.localPlayerAttackerId);
        // Only a's host has run a frame so far, so b must still read its starting value of -1.
        using (b.Activate()) Assert.Equal(-1, NetworkMatchMaker.localPlayerAttackerId);
        new HeadlessHost(b).RunFrame();
        using (a.Activate()) Assert.Equal(7, NetworkMatchMaker.localPlayerAttackerId);
        using (b.Activate()) Assert.Equal(12, NetworkMatchMaker.localPlayerAttackerId);
    }

    [Fact]
    public void The_match_maker_is_the_scenes_own_and_a_second_copy_removes_itself()
    {
        using var game = new TestGame();
        game.Instance.Scenes.Register("Field", _ => new SceneObject("NetworkMatchMaker").AddComponent<NetworkMatchMaker>());
        // Asking for the match maker does not create one, unlike the chat: before the scene is
        // loaded the answer is null.
        Assert.Null(NetworkMatchMaker.SharedInstance());

        game.Instance.Scenes.LoadScene("Field");
        var first = NetworkMatchMaker.SharedInstance();
        Assert.NotNull(first);
        var second = new SceneObject("another").AddComponent<NetworkMatchMaker>();
        game.Host.RunFrame();
        Assert.Same(first, NetworkMatchMaker.SharedInstance());
        Assert.False(second.IsAlive());
        // Outside a room there is nothing to leave, and the call reports that with false.
        Assert.False(first.LeaveRoom());

        // Loading the scene again destroys the old match maker and builds a new one, so a
        // reference held across the load is dead.
        game.Instance.Scenes.LoadScene("Field");
        Assert.False(first.IsAlive());
        Assert.NotSame(first, NetworkMatchMaker.SharedInstance());
        Assert.True(NetworkMatchMaker.SharedInstance().IsAlive());
    }

    [Fact]
    public void The_chat_is_made_when_missing_outlives_scene_loads_and_a_second_copy_destroys_its_object()
    {
        using var game = new TestGame();
        game.Instance.Scenes.Register("Field", _ => new SceneObject("ground"));
        game.Instance.Scenes.LoadScene("Field");

        var chat = ChatController.SharedController();
        Assert.Equal("ChatController", chat.SceneObject.Name);
        Assert.Same(chat, ChatController.SharedController());
        Assert.False(chat.IsChatAvailable());

        game.Instance.Scenes.LoadScene("Field");
        Assert.True(chat.IsAlive());
        var copy = new SceneObject("copy").AddComponent<ChatController>(); // kept across loads, so not the scene's doing
        copy.SceneObject.KeepAcrossSceneLoads();
        game.Host.RunFrame();
        // The whole object goes, not just the component, and the chat made first stays the shared
        // one.
        Assert.False(copy.SceneObject.IsAlive());
        Assert.Same(chat, ChatController.SharedController());
        Assert.Single(game.Instance.Objects.FindObjectsOfType<ChatController>());

        using var other = new GameInstance("other");
        using (other.Activate()) Assert.NotSame(chat, ChatController.SharedController());
    }
}
