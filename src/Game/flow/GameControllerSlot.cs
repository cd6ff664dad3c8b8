namespace TabbyRealm.Game;

/// <summary>Where each game instance keeps its gameplay scene's controller.</summary>
internal sealed class GameControllerSlot
{
    public GameController? Shared { get; set; }
}
