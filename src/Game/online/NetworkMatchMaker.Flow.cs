/*
 * Takes the online button through connecting, the lobby and a random or new room to the start of
 * the battle. Each step asks the room service for something and returns; the service's event then
 * runs the next handler. The popup doubles as the player's consent: once it is hidden, later
 * events stop the search or leave the room. Changing server or hosting first drops the room and
 * the chat, then connects again.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class NetworkMatchMaker
{
    public const string ConnectingText = "Connecting to Server...";
    public const string JoiningLobbyText = "Joining Lobby...";
    public const string FindingGamesText = "Finding Games...";
    public const string CreatingRoomText = "Creating new Room...";

    private bool PopupVisible => matchMakerPopup.IsAlive() && matchMakerPopup.IsVisible();

    /// <summary>
    /// Can be called repeatedly: a ready or pending room connection is left alone, and the chat's
    /// Init does nothing while a client exists.
    /// </summary>
    private void ConnectToServer()
    {
        var net = Net;
        if (!net.IsConnectedAndReady && !net.IsConnecting) net.Connect(ChatController.AdjustUsername(Controller.GetUserName()));
        ChatController.SharedController().Init(version, Controller.GetUserName());
    }

    /// <summary>The online button.</summary>
    public void JoinLobby()
    {
        var net = Net;
        if (net.IsConnectedAndReady)
        {
            if (net.InLobby) { JoinRandomRoom(); return; }
            matchMakerPopup?.Show(JoiningLobbyText);
            matchMakerPopup?.ShowCloseButton(true);
            net.JoinLobby();
            return;
        }
        if (!net.IsConnecting) ConnectToServer();
        matchMakerPopup?.Show(ConnectingText);
        matchMakerPopup?.ShowCloseButton(true);
        // Remembers the press until OnConnectedToMaster, which goes on to the lobby only when this
        // is set; the connection made at scene start therefore stops there.
        shouldJoinLobby = true;
    }

    private void OnConnectedToMaster()
    {
        if (!shouldJoinLobby) return;
        shouldJoinLobby = false;
        matchMakerPopup?.Show(JoiningLobbyText);
        Net.JoinLobby();
    }

    private void OnJoinedLobby()
    {
        if (PopupVisible) JoinRandomRoom();
    }

    private void JoinRandomRoom()
    {
        Net.JoinRandomRoom();
        matchMakerPopup?.Show(FindingGamesText);
    }

    private void OnRandomJoinFailed()
    {
        if (!PopupVisible) return;
        // Clamped before the cast, which would otherwise wrap: 300 becomes 255 rather than 44, and
        // 0 becomes 1.
        Net.CreateRoom((byte)Math.Clamp(maxPlayers, 1, byte.MaxValue));
        matchMakerPopup?.Show(CreatingRoomText);
    }

    private void OnJoinedRoom()
    {
        // Joined before the check, because the check may leave the room again and LeaveRoom can
        // only leave a channel already recorded.
        if (Net.Room is { } room) ChatController.SharedController().JoinChatRoom(room.Name);
        CheckForGameStart();
    }

    private void OnPlayerEnteredRoom(TabbyRealm.Net.Protocol.ActorRecord _) => CheckForGameStart();

    private void CheckForGameStart()
    {
        if (!PopupVisible || Net.Room is not { } room)
        {
            LeaveRoom();
            return;
        }
        int n = room.PlayerCount, m = room.MaxPlayers;
        int missing = m - n;
        // Show also hides the timer text, so StartTimer below finds no running count-down and
        // begins again at 15 whenever the number of players changes. In a room for 4, the second
        // and third arrivals each restart it and the fourth starts the battle at once; in a room
        // for 2 there is no count-down.
        matchMakerPopup!.Show($"Joined Game. Waiting for {missing} more {(missing < 2 ? "Player" : "Players")}!");
        matchMakerPopup.ShowLeaveButton(true);
        matchMakerPopup.ShowCloseButton(false);
        if (n >= m) StartGame();
        else if (n == 1) matchMakerPopup.StopTimer();
        else matchMakerPopup.StartTimer();
    }

    private void OnTimerEnd() => StartGame();

    private void OnPopupClosePressed()
    {
        // Otherwise a connection completed later would reopen the popup and carry on to the lobby.
        shouldJoinLobby = false;
        LeaveRoom();
    }

    /// <summary>Leaves the room; true when there was one to leave.</summary>
    public bool LeaveRoom()
    {
        bool left = false;
        if (Net.LeaveRoom())
        {
            if (Instance.Objects.FindObjectOfType<Platform.Ui.FloatingBarPanel>() is { } bars) bars.SceneObject.SetActive(false);
            // Unhooked before LeaveChatRoom, which clears the chat's remaining subscribers. The
            // result matters to OnApplicationPause, which reloads the scene only when a room was
            // left.
            ChatUIPanel.Of(Instance)?.UnRegisterForMessages();
            ChatController.SharedController().LeaveChatRoom();
            onGameEnd?.Invoke();
            left = true;
        }
        isGameInProgress = false;
        return left;
    }

    private void OnLeftRoom()
    {
        // Covers a LeftRoom event that did not begin in LeaveRoom; when the clean-up has already
        // been done, both calls do nothing.
        ChatController.SharedController().LeaveChatRoom();
        ChatUIPanel.Of(Instance)?.UnRegisterForMessages();
    }

    /// <summary>Plays on another server from now on: both services reconnect there.</summary>
    public void UseServer(string host, int port)
    {
        if (Net.Host == host && Net.Port == port) return;
        LeaveRoom();
        Net.UseServer(host, port);
        // The old chat client must go before ConnectToServer, since Init keeps an existing client
        // and the chat would stay on the previous server.
        ChatController.SharedController().DisconnectChat();
        ConnectToServer();
    }

    /// <summary>Starts a server in this game for players on the local network; false (and the reason shown)
    /// when it cannot listen.</summary>
    public bool HostGame()
    {
        try
        {
            var net = Net;
            // When already hosting, the room and chat are kept and only missing connections are
            // made.
            if (!net.IsHosting)
            {
                LeaveRoom();
                ChatController.SharedController().DisconnectChat();
                net.HostServer(System.Net.IPAddress.Any, TabbyRealm.Net.Transport.ServerAddress.DefaultPort);
            }
            ConnectToServer();
            return true;
        }
        catch (TabbyRealm.Net.Transport.PortInUseException e)
        {
            matchMakerPopup?.Show(e.Message);
            matchMakerPopup?.ShowCloseButton(true);
            return false;
        }
    }
}
