namespace TabbyRealm.Game;

/// <summary>The match maker's static fields, one copy per game instance.</summary>
internal sealed class NetworkMatchMakerState
{
    public NetworkMatchMaker? Shared { get; set; }
    public int LocalPlayerAttackerId { get; set; } = -1;
}
