namespace TabbyRealm.Game;

/// <summary>The progress record's run-time (not stored) fields, one copy per game instance.</summary>
internal sealed class ControllerState
{
    public bool IsInitialized { get; set; }
    public Constants.GameType GameType { get; set; } = Constants.GameType.kGameTypeNormal;
    public GameModeType GameModeType { get; set; } = GameModeType.kOffline;
    public int CutSceneStoryNumber { get; set; } = 14;
}
