namespace TabbyRealm.Game;

/// <summary>The online match maker as the game flow reaches it; there is no room service yet.</summary>
public static class NetworkMatchMaker
{
    /// <summary>View id of whoever last hurt the local cat; -1 when no player was behind it.</summary>
    public static int localPlayerAttackerId = -1;

    /// <summary>True when there was a room to leave; with no room service there never is.</summary>
    public static bool LeaveRoom() => false;
}
