using System.Runtime.CompilerServices;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The gameplay scene's match maker, reached through <see cref="SharedInstance"/>; one per scene (a
/// second copy removes itself) and gone with the scene. There is no room service yet, so it is never
/// in a room.
/// </summary>
public sealed class NetworkMatchMaker : Component
{
    private static NetworkMatchMakerState State([CallerMemberName] string call = "") =>
        InstanceState<NetworkMatchMakerState>.Get($"{nameof(NetworkMatchMaker)}.{call}");

    /// <summary>The scene's match maker; null when there is none or it was destroyed.</summary>
    public static NetworkMatchMaker? SharedInstance() => State() is var s && s.Shared.IsAlive() ? s.Shared : null;

    /// <summary>View id of whoever last hurt the local cat; -1 when no player was behind it. Kept per game.</summary>
    public static int localPlayerAttackerId
    {
        get => State().LocalPlayerAttackerId;
        set => State().LocalPlayerAttackerId = value;
    }

    /// <summary>True when there was a room to leave; with no room service there never is.</summary>
    public bool LeaveRoom() => false;

    protected override void Awake()
    {
        var state = State();
        if (state.Shared.IsAlive() && state.Shared != this)
        {
            Destroy(this);
            return;
        }
        state.Shared = this;
    }

    protected override void OnDestroy()
    {
        var state = State();
        if (state.Shared == this)
        {
            LeaveRoom();
            state.Shared = null;
        }
    }
}
