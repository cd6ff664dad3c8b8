/*
 * Plays online battles between two complete games in one process, connected over the loopback
 * address. Game A hosts the server and services it in its own frames, so both games have to be
 * stepped together, which Frames and Until do. Shared objects such as the match maker and the chat
 * belong to the active game, so reads and clicks are wrapped in Activate or go through In. One
 * test follows matchmaking into a started battle and a chat message, the other has one player
 * leave and the survivor win.
 */
using System.Net;
using TabbyRealm.Game.Content;
using TabbyRealm.Game.Tests.Flow;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Network;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Online;

public sealed class OnlineBattleTests
{
    /// <summary>Two games in one process, the first hosting the server and servicing it in its own frames.</summary>
    private sealed class TwoGames : IDisposable
    {
        public readonly FlowGame A = new(), B = new();

        public TwoGames()
        {
            // Port 0 asks the system for a free port; the number returned is the one B connects
            // to.
            int port = Net(A).HostServer(IPAddress.Loopback, 0, serviceOnFrame: true);
            Net(B).UseServer("127.0.0.1", port);
        }

        public static NetworkSystem Net(FlowGame g) => g.Instance.GetSystem<NetworkSystem>();

        /// <summary>
        /// Destroyed objects are skipped, since one of the same name may still be listed; First
        /// throws when none is left.
        /// </summary>
        public static T Find<T>(FlowGame g, string name) where T : class =>
            g.Instance.Objects.All.First(o => o.Name == name && !o.IsDestroyed).GetComponent<T>()!;

        /// <summary>
        /// Reads with the given game active, because the static accessors answer for whichever game
        /// is active at the time.
        /// </summary>
        public static T In<T>(FlowGame g, Func<T> read) { using (g.Instance.Activate()) return read(); }

        public void Frames(int n = 1)
        {
            for (int i = 0; i < n; i++) { A.Host.RunFrame(); B.Host.RunFrame(); }
        }

        public void Until(Func<bool> done, string what)
        {
            // The limit of 3000 rounds turns a wait that would never end into a failure naming
            // what was missing.
            for (int i = 0; i < 3000; i++) { if (done()) return; Frames(); }
            Assert.Fail("Still waiting for " + what);
        }

        /// <summary>
        /// B goes first because A hosts the server it is connected to.
        /// </summary>
        public void Dispose() { B.Dispose(); A.Dispose(); }
    }

    private static string Status(FlowGame g) => TwoGames.Find<HudText>(g, HudNames.MatchMakerStatus).Text;

    [Fact]
    public void Two_games_go_from_the_menu_through_matchmaking_to_a_started_battle_and_talk()
    {
        using var two = new TwoGames();
        var (a, b) = (two.A, two.B);

        // A must be waiting in its room before B clicks: the ids checked below, 1 for A and 2 for
        // B, depend on this order.
        using (a.Instance.Activate()) a.Input.Click(TwoGames.Find<UiButton>(a, HudNames.OnlineButton));
        two.Until(() => Status(a) == "Joined Game. Waiting for 1 more Player!", "the first player waiting in its room");
        Assert.False(TwoGames.Find<HudText>(a, HudNames.MatchMakerTimer).IsShown);

        using (b.Instance.Activate()) b.Input.Click(TwoGames.Find<UiButton>(b, HudNames.OnlineButton));
        two.Until(() => TwoGames.In(a, () => NetworkMatchMaker.SharedInstance()!.isGameInProgress)
                        && TwoGames.In(b, () => NetworkMatchMaker.SharedInstance()!.isGameInProgress), "both battles to start");
        // A started battle does not yet mean the other player's cat has arrived, so this is a
        // separate wait.
        two.Until(() => Cats(a).Count == 2 && Cats(b).Count == 2, "each game to see both cats");

        foreach (var g in new[] { a, b })
            using (g.Instance.Activate())
            {
                Assert.Equal(GameModeType.kOnline, Controller.gameModeType);
                Assert.Equal(Constants.GameState.kGameStateStarted, g.Game.state);
                Assert.False(TwoGames.Find<MatchMakerPopup>(g, HudNames.MatchMakerPopup).IsVisible());
                var own = g.Game.player!;
                Assert.True(own.GetComponent<NetworkView>()!.IsMine && own.isControllable);
                // Of the two cats, exactly one is out of this player's control: the one belonging
                // to the other game.
                Assert.Single(Cats(g), c => !c.isControllable);
                Assert.False(TwoGames.Net(g).Room!.IsOpen);
            }
        Assert.Equal(1, TwoGames.In(a, () => NetworkMatchMaker.SharedInstance()!.myId));
        Assert.Equal(2, TwoGames.In(b, () => NetworkMatchMaker.SharedInstance()!.myId));

        two.Until(() => TwoGames.In(a, () => ChatController.SharedController().IsChatAvailable())
                        && TwoGames.In(b, () => ChatController.SharedController().IsChatAvailable()), "the room's chat");
        using (a.Instance.Activate())
        {
            var input = TwoGames.Find<UiInputField>(a, HudNames.ChatInput);
            // Holds markup and a swear word at once. In the row each < of the typed tags becomes
            // &lt; and the word becomes ****, so only the colour tag added by the row itself still
            // works as markup.
            input.Text = "<color=#ff0000ff>red</color> shit";
            TwoGames.Find<ChatUIPanel>(a, "ChatPanel").SendButtonPressed();
        }
        two.Until(() => Rows(b).Count == 1, "the message at the other game");
        Assert.Equal(" " + TwoGames.In(a, () => ChatController.SharedController().username)
            + ": <color=#c0c0c0ff>&lt;color=#ff0000ff>red&lt;/color> ****</color>", Rows(b)[0]);
    }

    [Fact]
    public void The_last_one_left_in_the_battle_wins()
    {
        using var two = new TwoGames();
        var (a, b) = (two.A, two.B);
        using (a.Instance.Activate()) a.Input.Click(TwoGames.Find<UiButton>(a, HudNames.OnlineButton));
        two.Until(() => TwoGames.Net(a).InRoom, "the first player in its room");
        using (b.Instance.Activate()) b.Input.Click(TwoGames.Find<UiButton>(b, HudNames.OnlineButton));
        two.Until(() => TwoGames.In(a, () => NetworkMatchMaker.SharedInstance()!.isGameInProgress)
                        && TwoGames.In(b, () => NetworkMatchMaker.SharedInstance()!.isGameInProgress), "both battles to start");
        var shown = new List<string>();
        // Attached only once both battles run, so messages from the start cannot take the first
        // place in the list.
        using (a.Instance.Activate()) a.Game.onAchievementShown += shown.Add;

        Assert.True(TwoGames.In(b, () => NetworkMatchMaker.SharedInstance()!.LeaveRoom()));
        two.Until(() => shown.Count > 0, "the survivor's verdict");
        Assert.Equal(GameController.OnlineWonText, shown[0]);
        Assert.Single(Cats(a));
    }

    /// <summary>
    /// GetComponent gives null for objects without a cat, and OfType drops those nulls.
    /// </summary>
    private static List<ZuPlayer> Cats(FlowGame g) =>
        g.Instance.Objects.All.Select(o => o.GetComponent<ZuPlayer>()).OfType<ZuPlayer>().Where(c => !c.IsDestroyed).ToList();

    private static List<string> Rows(FlowGame g) =>
        g.Instance.Objects.All.Select(o => o.GetComponent<ChatMessageRow>()).OfType<ChatMessageRow>()
            .Where(r => !r.IsDestroyed).Select(r => r.mainText!.Text).ToList();
}
