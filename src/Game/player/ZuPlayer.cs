using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The player's cat, as far as the game flow and the HUD reach it: its events, its state and the
/// operations they call. Movement, physics, sounds and contacts come with the cat's own build.
/// </summary>
public sealed partial class ZuPlayer : Component
{
    public event Action<int>? onDeath;
    public event Action? onAttack;
    public event Action? onJump;
    public event Action? onHighSpeedStart;
    public event Action? onHighSpeedEnd;
    public event Action? onStartHighFly;
    public event Action? onEndHighFly;
    public event Action<bool>? onStartDrink;
    public event Action? onEndDrink;
    public event Action? onMagicInvincible;
    public event Action? onMagicFireball;
    public event Action? onMagicLightening;
    public event Action? onMagicFrostBall;

    public Constants.PlayerState state = Constants.PlayerState.kPlayerIdle;
    public bool isInvincible;
    public bool isDoubleRun;
    public bool isControllable = true;
    public Enemy? eatingEnemy;
    public PlayerSpawnPoint[] spawnPoints = [];

    public Constants.PlayerState State => state;

    /// <summary>Only announces the death; the action component carries it out.</summary>
    public void Die(int killingId) => onDeath?.Invoke(killingId);

    public void Attack() => onAttack?.Invoke();
    public void Jump() => onJump?.Invoke();

    public void StartDoubleRun()
    {
        isDoubleRun = true;
        onHighSpeedStart?.Invoke();
    }

    public void EndDoubleRun()
    {
        isDoubleRun = false;
        onHighSpeedEnd?.Invoke();
    }

    public void StartHighFly() => onStartHighFly?.Invoke();
    public void EndHighFly() => onEndHighFly?.Invoke();
    public void StartDrink(bool playEatSound) => onStartDrink?.Invoke(playEatSound);
    public void EndDrink() => onEndDrink?.Invoke();
    public void ApplyInvincibility() => onMagicInvincible?.Invoke();
    public void ThrowFireball() => onMagicFireball?.Invoke();
    public void ThrowIceBall() => onMagicFrostBall?.Invoke();
    public void ApplyThunderbolt() => onMagicLightening?.Invoke();

    /// <summary>Nobody answers yet: the family and the enemy search come with their own builds.</summary>
    public Constants.HelpState CallFamilyMembers() => Constants.HelpState.kHelpNoEnemy;

    public void Howl(bool isCallingFamily) { } // the howl animation comes with the cat's model
    public void StopRunningSound() { } // the cat has no sound sources yet
    public void BeginStartingSound() { } // the greeting clips come with the cat's sounds
    public void UpdateMaterial(int index) { } // the looks come with the character editor
    public void CheckForOwnershipForOnlineGame() { } // online carcasses come with the networked enemies
    public void SetEatingEnemyBeEaten(bool canBeEaten) { } // online only, as above
    public void PickedUpFood() { } // carrying comes with the cat's contacts
    public void DroppedFood() { } // as above
}
