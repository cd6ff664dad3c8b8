/*
 * Starts the battle for the local player and decides when departures end it. StartGame runs when
 * the room is full or the count-down ends; it picks a spawn point, creates the local cat over the
 * network, then starts the online game and the chat window. Only after the cat exists is
 * isGameInProgress set, and from then on OnPlayerLeftRoom looks for a win instead of recounting
 * the waiting players.
 */
using System.Numerics;
using TabbyRealm.Net.Protocol;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Network;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game;

public sealed partial class NetworkMatchMaker
{
    /// <summary>The battle begins for the local player: its cat is made for everybody at its spawn point.</summary>
    private void StartGame()
    {
        var net = Net;
        if (isGameInProgress || net.Room is not { } room) return;
        // Closed before the popup is hidden: CheckForGameStart leaves the room when a player
        // enters and no popup is visible.
        net.CloseRoom();
        matchMakerPopup?.Hide();
        matchMakerPopup?.ShowLeaveButton(false);
        matchMakerPopup?.ShowCloseButton(false);

        // Sorting by actor number gives clients with the same player list the same order, hence
        // different indexes. With actors 3 and 7, actor 7 gets index 1; an actor not in the list
        // falls back to 0.
        var players = room.Players.OrderBy(p => p.Number).ToList();
        int i = Math.Max(0, players.FindIndex(p => p.Number == room.LocalActor));
        if (Camera.Main is { } main && main.GetComponent<AudioListener>() is { } listener) listener.Enabled = false;

        var game = GameController.SharedController();
        var points = game?.spawnPoints ?? [];
        // A scene with fewer spawn points than players shares them rather than failing the battle.
        var spawn = points.Count > 0 ? points[i % points.Count].Transform.Position : Vector3.Zero;
        // OnPlayerLeftRoom compares this with the number of the one player remaining.
        myId = players.Count > 0 ? players[i].Number : room.LocalActor;

        // The values carry no names, so whatever reads them depends on this order.
        NetArg[] data = [Controller.GetTextureIndex(0), Controller.GetTatooIndex(0), Controller.GetStrength(),
            ChatController.AdjustUsername(Controller.GetUserName())];
        var obj = net.Instantiate(GameController.PlayerTemplatePath, spawn + Vector3.UnitY * 2f, Quaternion.Identity, 0, data);
        if (obj?.GetComponent<ZuPlayer>() is not { } cat)
        {
            Instance.Log.Error($"The '{GameController.PlayerTemplatePath}' template could not be made over the network.");
            return;
        }
        game?.StartOnlineGame();
        game?.InitializeItems(cat);
        ChatUIPanel.Of(Instance)?.RegisterForMessages();
        isGameInProgress = true;
        net.SetNickname(ChatController.AdjustUsername(Controller.GetUserName()));
    }

    private void OnPlayerLeftRoom(ActorRecord _)
    {
        if (!isGameInProgress) { CheckForGameStart(); return; }
        var room = Net.Room;
        var cat = GameController.SharedController()?.player;
        if (room is { PlayerCount: 1 } && room.Players[0].Number == myId
            && cat.IsAlive() && cat.state != Constants.PlayerState.kPlayerDead)
            GameController.SharedController()?.ShowOnlineGameWon();
    }

    /// <summary>Another player's cat is theirs to steer: the local input must not move it.</summary>
    private static void OnObjectCreated(NetworkView view)
    {
        if (!view.IsMine && view.GetComponent<ZuPlayer>() is { } other) other.isControllable = false;
    }
}
