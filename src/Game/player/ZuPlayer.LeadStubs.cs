namespace TabbyRealm.Game;

// TEMPORARY stand-ins for the cat's own build, which replaces this whole file: delete it when the real
// members land (same names and signatures).
public sealed partial class ZuPlayer
{
    public bool IsCameraRotationComplete => true;
    public void CheckForEnablingCallButton() { }
    public void CheckForNearbyEnemies() { }
    public void StopLookAt(Enemy enemy) { }
    public bool MakeLookAt(Enemy enemy) => true;
    public bool CanTakeDamage() => state != Constants.PlayerState.kPlayerDead;

    public void ApplyDamage(int damage, bool isMultiplayerAttack, bool showTakeDamage)
    {
        if (!isInvincible && (Constants.canAttack || isMultiplayerAttack))
            GameController.SharedController()?.uiController?.ReduceHealth(damage);
    }

    public void PrepareToEat(Mushroom mushroom) { }
    public void EatComplete(bool isComplete, Enemy? enemy, Mushroom? mushroom) { }
}
