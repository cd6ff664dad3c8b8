/*
 * Plays two game instances against a real room server on the loopback address, all driven from the
 * test's own loop. Pair owns the server and both games, and nothing moves unless Frame runs, which
 * services the server, then a, then b. Tests call IntoOneRoom first, act on one game, and use
 * Until to pump frames until the effect shows in the other. Ball is the networked probe: it
 * records what arrives by stream or by named call, so the assertions can read it back.
 */
using System.Net;
using System.Numerics;
using TabbyRealm.Net.Protocol;
using TabbyRealm.Net.Server;
using TabbyRealm.Platform.Network;

namespace TabbyRealm.Platform.Tests.Network;

public sealed class NetworkSystemTests
{
    /// <summary>A networked thing: it streams its position and answers "Bump" by name.</summary>
    private sealed class Ball : Component, INetworkObserved
    {
        public readonly List<(int Amount, int Sender)> Bumps = [];
        public Vector3 Seen;

        protected override void Awake()
        {
            // Needs a NetworkView on the same object, so the template in Pair adds the view before
            // the Ball.
            var view = GetComponent<NetworkView>()!;
            view.RegisterCall(nameof(Bump), Bump);
            view.Observe(this);
        }

        private void Bump(NetworkCall call) => Bumps.Add((call.Int(0), call.Sender));

        public void WriteState(NetworkStreamWriter stream) => stream.Write(Transform.Position);

        public void ReadState(NetworkStreamReader stream)
        {
            var p = stream.ReadVector3();
            // Seen changes only if the reader reports Done after the vector is read, so data that
            // fails this check leaves the last value standing. The read has to mirror WriteState:
            // one Vector3 and nothing more.
            if (stream.Done) Seen = p;
        }
    }

    private sealed class Pair : IDisposable
    {
        /// <summary>
        /// Port 0 lets the operating system choose a free port; IntoOneRoom reads the chosen number
        /// back from Server.Port.
        /// </summary>
        public readonly RoomServer Server = RoomServer.Listen(IPAddress.Loopback, 0);
        public readonly GameInstance A = Make("a"), B = Make("b");

        private static GameInstance Make(string name)
        {
            var game = new GameInstance(name);
            // Both games register their own factory under the same name, so b can build its copy
            // from the name "Ball" with objects that belong to b.
            game.Templates.Register("Ball", () =>
            {
                var o = new SceneObject("Ball", game);
                o.AddComponent<NetworkView>();
                o.AddComponent<Ball>();
                return o;
            });
            return game;
        }

        public NetworkSystem Net(GameInstance g) => g.GetSystem<NetworkSystem>();

        public void Frame()
        {
            // The same sixtieth of a second goes to all three, as milliseconds for the server
            // (about 16.7) and as seconds for the games.
            Server.Service(1000f / 60f);
            A.RunFrame(1f / 60f);
            B.RunFrame(1f / 60f);
        }

        public void Until(Func<bool> done, string what)
        {
            // The condition is tested before a frame is run, so one that already holds costs no
            // frame. 600 frames are 10 s of game time, not of waiting by the clock.
            for (int i = 0; i < 600; i++) { if (done()) return; Frame(); }
            Assert.Fail("Still waiting for " + what);
        }

        public void IntoOneRoom()
        {
            foreach (var g in new[] { A, B })
            {
                var net = Net(g);
                net.UseServer("127.0.0.1", Server.Port);
                // The first game finds no room to join, so the failure handler makes one for two
                // players. The loop waits until that game is inside before the second connects, so
                // the second finds the room instead of making another. This also fixes the numbers
                // the tests rely on: a is player 1 and master, b is player 2.
                net.RandomJoinFailed += () => net.CreateRoom(2);
                net.Connect(g.Name);
                Until(() => net.IsConnectedAndReady, g.Name + " connected");
                net.JoinRandomRoom();
                Until(() => net.InRoom, g.Name + " in the room");
            }
            Until(() => Net(A).Room!.PlayerCount == 2, "both in the room");
        }

        public void Dispose() { A.Dispose(); B.Dispose(); Server.Dispose(); }
    }

    /// <summary>
    /// Gives null when the game has no live Ball, which the first test uses twice: to wait for b's
    /// copy to appear and later for it to go.
    /// </summary>
    private static Ball? FindBall(GameInstance g) =>
        g.Objects.All.Select(o => o.GetComponent<Ball>()).FirstOrDefault(b => b is not null && !b.IsDestroyed);

    [Fact]
    public void An_object_made_over_the_network_appears_streams_answers_calls_and_goes_with_its_owner()
    {
        using var pair = new Pair();
        pair.IntoOneRoom();
        SceneObject ball;
        using (pair.A.Activate()) ball = pair.Net(pair.A).Instantiate("Ball", new Vector3(1, 0, 0), Quaternion.Identity)!;
        pair.Until(() => FindBall(pair.B) is not null, "b's copy");
        var copy = FindBall(pair.B)!;
        var view = ball.GetComponent<NetworkView>()!;
        Assert.True(view.IsMine);
        Assert.False(copy.GetComponent<NetworkView>()!.IsMine);
        Assert.Equal(view.ViewId, copy.GetComponent<NetworkView>()!.ViewId);

        ball.Transform.Position = new Vector3(5, 6, 7);
        // The comparison is exact, so the position has to cross the network without losing any
        // bits.
        pair.Until(() => copy.Seen == new Vector3(5, 6, 7), "the streamed position");

        var mine = ball.GetComponent<Ball>()!;
        Assert.True(view.Call("Bump", ReceiverGroup.All, 3));
        Assert.Equal([(3, 1)], mine.Bumps);   // the sender runs an All call at once
        // The copy is not b's own, so the call is refused. Had it run at b, Bumps[0] below would
        // be (9, 2) and not (3, 1).
        Assert.False(copy.GetComponent<NetworkView>()!.Call("Bump", ReceiverGroup.All, 9));
        pair.Until(() => copy.Bumps.Count == 1, "the call at b");
        Assert.Equal((3, 1), copy.Bumps[0]);

        Assert.True(pair.Net(pair.A).LeaveRoom());
        pair.Until(() => FindBall(pair.B) is null, "the leaver's object to go");
        Assert.True(pair.Net(pair.B).IsMasterClient);
    }

    [Fact]
    public void A_scene_view_is_the_masters_until_another_takes_it_over()
    {
        using var pair = new Pair();
        pair.IntoOneRoom();
        // Each game builds its ball locally and gives it scene view id 5; the shared id is what
        // ties the two views together, as nothing is instantiated over the network here.
        NetworkView SceneBall(GameInstance g)
        {
            using (g.Activate())
            {
                var o = g.Templates.Instantiate(g.Templates.Load("Ball")!);
                var v = o.GetComponent<NetworkView>()!;
                v.SetSceneViewId(5);
                return v;
            }
        }
        var atA = SceneBall(pair.A);
        var atB = SceneBall(pair.B);
        // No frame has run since the views were made, so ownership here follows from a being the
        // master, without any message about the views.
        Assert.True(atA.IsMine && !atB.IsMine);

        int changes = 0;
        atA.OwnerChanged += _ => changes++;
        atB.RequestOwnership();
        pair.Until(() => atB.IsMine, "the takeover");
        Assert.False(atA.IsMine);
        pair.Until(() => changes == 1, "a to hear of it");
        // Owner holds a player number, and b was second into the room.
        Assert.Equal(2, atA.Owner);

        // Until looks only between whole frames, and b runs after a within a frame. When a has the
        // call, b has therefore had its turn too, and its own list can be checked without another
        // wait.
        atB.Call("Bump", ReceiverGroup.AllViaServer, 4);
        pair.Until(() => atA.GetComponent<Ball>()!.Bumps.Count == 1, "the call at a");
        Assert.Equal([(4, 2)], atB.GetComponent<Ball>()!.Bumps);
    }
}
