using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>The family roster of the cat (mate, members, offspring); filled by the family's build.</summary>
public sealed class FamilyController : Component
{
}
