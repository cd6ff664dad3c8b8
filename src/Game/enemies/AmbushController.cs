using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>Schedules ambushes during an offline game.</summary>
public sealed class AmbushController : Component
{
    public void ScheduleAmbush() { } // the ambush schedule comes with the enemy population
}
