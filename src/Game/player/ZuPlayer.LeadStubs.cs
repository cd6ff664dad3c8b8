namespace TabbyRealm.Game;

// TEMPORARY: stand-ins until the cat's own build lands; removed at merge.
public sealed partial class ZuPlayer
{
    public bool IsCameraRotationComplete => true;
    public void CheckForEnablingCallButton() { }
    public void CheckForNearbyEnemies() { }
    public void StopLookAt(Enemy enemy) { }
    public void MakeLookAt(Enemy enemy) { }
    public bool CanTakeDamage() => state != Constants.PlayerState.kPlayerDead;
    public int health = 100;
    public void ApplyDamage(int damage, bool a, bool b) { health -= damage; }
    public void PrepareToEat(Mushroom mushroom) { }
    public void EatComplete(bool isComplete, Enemy? enemy, Mushroom? mushroom) { }
}
