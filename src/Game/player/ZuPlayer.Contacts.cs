/*
 * Routes the physics engine's contact callbacks by the tag of what was touched. Terrain and water
 * feed the ground contacts that IsGrounded reads, then Land ends a jump or glide and, on water,
 * starts the swim. Roofs hold high flight at a height, while lava only raises events for others to
 * act on. Enter and exit mirror each other through the contact sets.
 */
using TabbyRealm.Platform;
using TabbyRealm.Game.Content;
using static TabbyRealm.Game.Constants.PlayerState;

namespace TabbyRealm.Game;

/// <summary>The contacts that change the cat's body: ground, water, roofs, lava and harmful effects.</summary>
public sealed partial class ZuPlayer : ICollisionHandler
{
    public const int SpecialEffectDamage = 10;

    /// <summary>
    /// Water colliders touched right now; the swim ends only when the last is left, so going from
    /// two to one merely moves water to the remaining one.
    /// </summary>
    private readonly HashSet<Collider> _waterContacts = new();

    public void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Tag;
        if (tag is WorldTags.Terrain or WorldTags.Water) TouchGround(collision.Collider, true);
        if (tag is WorldTags.Terrain or WorldTags.Water) Land(collision, tag == WorldTags.Water);
        else if (tag == WorldTags.Log) { }
        else if (tag == WorldTags.SpecialEffect)
        {
            // canAttack is tested here too because ApplyDamage would otherwise still play the
            // flinch while taking no health.
            if (!IsDead && !isInvincible && Constants.canAttack) ApplyDamage(SpecialEffectDamage, false, true);
        }
        else if (tag == WorldTags.Roof)
        {
            if (isInAir && isHighFlying && canHighFly) StopAtRoof();
        }
        else if (tag == WorldTags.Lava) onStartFeetBurn?.Invoke();
    }

    public void OnCollisionStay(Collision collision) { }

    public void OnCollisionExit(Collision collision)
    {
        string tag = collision.Tag;
        if (tag is WorldTags.Terrain or WorldTags.Water) TouchGround(collision.Collider, false);
        if (tag == WorldTags.Water && _waterContacts.Remove(collision.Collider) && _waterContacts.Count > 0)
        {
            // Still in another body of water (a river running into a lake): the swim goes on.
            water = _waterContacts.First().SceneObject;
        }
        else if (tag == WorldTags.Water)
        {
            if (IsLocalPlayer) Hud?.ShowDrinkButton(false);
            isOnWater = false;
            water = null;
            SetGroundedPos(false);
        }
        else if (tag == WorldTags.Roof)
        {
            // High flight itself is not required, so a cat already gliding down after EndHighFly
            // also loses the roof's hold.
            if (isInAir && canHighFly)
            {
                isStoppedByRoof = false;
                highFlyingRoofPosY = -1f;
            }
        }
        else if (tag == WorldTags.Lava) onEndFeetBurn?.Invoke();
    }

    private void Land(Collision collision, bool isWater)
    {
        if (state == kPlayerJumping)
        {
            // Landing ends the jump first, so the clip's own end must not call JumpComplete again.
            if (Model is { } m) m.onJumpComplete -= JumpComplete;
            state = kPlayerIdle;
            _animator?.SetTrigger(PlayerAnimation.Idle);
            BecomeIdle(true);
        }
        else if (state == kPlayerJumpingDown) state = kPlayerIdle;

        // EndHighFly clears isHighFlying but leaves isInAir set, so the glide ends here at the
        // first ground or water contact; touching ground in high flight changes nothing.
        if (isInAir && !isHighFlying && canHighFly)
        {
            isInAir = false;
            _animator?.SetBool(PlayerAnimation.IsInAir, false);
            _animator?.SetTrigger(PlayerAnimation.Idle);
            BecomeIdle(true);
        }

        if (!isWater) return;
        _waterContacts.Add(collision.Collider);
        isOnWater = true;
        SetGroundedPos(false);
        water = collision.SceneObject;
        if (IsLocalPlayer) Hud?.ShowDrinkButton(true);
    }

    /// <summary>A roof met in high flight holds the flight at the height reached.</summary>
    private void StopAtRoof()
    {
        highFlyingRoofPosY = Transform.LocalPosition.Y;
        isStoppedByRoof = true;
    }
}
