using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Tutorial hints of the gameplay scene; the hints come with the tasks' build.</summary>
public sealed class TutorialController : Component
{
}
