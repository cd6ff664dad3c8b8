using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Online scores and victories.</summary>
public sealed class ScoringController : Component
{
    public void IncreaseVictories() { } // the stored victories come with online scoring
}
