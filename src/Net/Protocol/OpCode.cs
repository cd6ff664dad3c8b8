/*
 * Numbers the messages of the room protocol, where each value is the byte that WireWriter.Op puts
 * first, so renumbering a member breaks any peer still using the old number.
 */
namespace TabbyRealm.Net.Protocol;

/// <summary>First byte of every message. Client requests below 64, server reports from 64.</summary>
public enum OpCode : byte
{
    SetNickname = 1,
    JoinLobby = 2,
    JoinRandomRoom = 3,
    CreateRoom = 4,
    LeaveRoom = 5,
    CloseRoom = 6,
    Instantiate = 10,
    Destroy = 11,
    RequestOwnership = 12,
    Call = 13,
    /// <summary>
    /// RoomClient follows this with a count byte, filled in once the batch is complete.
    /// </summary>
    StreamBatch = 14,
    ChatSubscribe = 20,
    ChatUnsubscribe = 21,
    ChatPublish = 22,

    Welcome = 64,
    JoinedLobby = 65,
    RandomJoinFailed = 66,
    CreateRoomFailed = 67,
    JoinedRoom = 68,
    PlayerEntered = 69,
    PlayerLeft = 70,
    LeftRoom = 71,
    NicknameChanged = 72,
    RoomClosed = 73,
    Instantiated = 80,
    Destroyed = 81,
    OwnershipChanged = 82,
    CallRelayed = 83,
    StreamRelayed = 84,
    ChatSubscribed = 90,
    ChatMessages = 91,
}
