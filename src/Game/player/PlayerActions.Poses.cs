using TabbyRealm.Game.Content.Effects;
using TabbyRealm.Platform;
using TabbyRealm.Game.Content.Sounds;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

public sealed partial class PlayerActions
{
    /// <summary>The drinking pose, also used for eating; in water the water is told too.</summary>
    public void StartDrink(bool playEatSound)
    {
        if (Cat is not { } cat || cat.isDrinking) return;
        cat.isDrinking = true;
        if (cat.State == kPlayerIdle)
        {
            cat.ModelAnimator?.SetTrigger(PlayerAnimation.Eat);
            // The head goes down to drink even while swimming, except a cub's that swims lower already.
            if (!(cat.isCub && cat.changeSwimPosForCub)) cat.SetGroundedPos(true);
        }
        if (playEatSound) cat.PlayEatSource();
        WaterOf(cat)?.StartDrink();
    }

    public void EndDrink()
    {
        if (Cat is not { } cat || !cat.isDrinking) return;
        cat.isDrinking = false;
        cat.StopEatSource();
        if (cat.State == kPlayerIdle)
        {
            cat.ModelAnimator?.SetTrigger(PlayerAnimation.Idle);
            if (cat.isOnWater)
            {
                cat.SetGroundedPos(false);
                if (cat.canSwim) cat.ModelAnimator?.SetBool(PlayerAnimation.IsInWater, true);
            }
        }
        WaterOf(cat)?.EndDrink();
    }

    private static Water? WaterOf(ZuPlayer cat) => cat.water.IsAlive() ? cat.water.GetComponent<Water>() : null;

    /// <summary>The smoke at the feet while they burn on lava, with its sizzle.</summary>
    public void StartFeetSmoke()
    {
        if (Cat is not { } cat || PlayerEffectObjects.FeetSmokeOf(cat) is not { } smoke) return;
        ShowEffect(smoke, true);
        PlayAtCat(cat, ActionSounds.Sizzle);
    }

    public void EndFeetSmoke()
    {
        if (Cat is { } cat && PlayerEffectObjects.FeetSmokeOf(cat) is { } smoke)
            smoke.GetComponent<Platform.Effects.ParticleEmitter>()?.Stop();
    }
}
