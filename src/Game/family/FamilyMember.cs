using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// A mate, family member or offspring as the cat reaches it: answering a call for help, howling, standing
/// still and coming home. How it runs, follows and fights comes with the family's build.
/// </summary>
public class FamilyMember : Component
{
    public int familyNumber;
    public bool isHelpful = true;
    public bool canHelp = true;
    public bool isHelping;

    public bool IsHelping => isHelping;

    /// <summary>Sends the member at <paramref name="target"/>; true only when it had to be brought next to the cat first.</summary>
    public virtual bool Help(float pChangeVal, Vector3 direction, Enemy target)
    {
        if (!isHelpful || !canHelp) return false;
        isHelping = true;
        return false;
    }

    public virtual void BecomeIdle(bool isForced, bool isStart) => isHelping = false;
    public virtual void Howl() { }
    public virtual void StopHowling() { }
    public virtual void PlaceInfrontOfPlayer() { }
}
