using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class GameController
{
    public const string LevelUpText = "Level Up";

    /// <summary>
    /// Called after points were credited to the record: refreshes the HUD and announces a level
    /// rise once, however many levels one payment crosses.
    /// </summary>
    public void UpdateData(int val, Constants.EnemyType type, Constants.ExtraType extra)
    {
        collectedCurrency += val;
        Hud?.UpdateGameplayCurrencyText(collectedCurrency);
        Hud?.UpdateGameplayLevel();
        int level = Controller.GetLevel();
        if (level <= prevLevel) return;
        prevLevel = level;
        Sound?.PlayLevelUpSound();
        ShowAchNotification(LevelUpText, 5);
    }

    public void RefillEnergy()
    {
        Hud?.RefillHealth();
        Sound?.PlayHealthRechargeSound();
    }

    public void RefillWater() => Hud?.RefillWater();

    public void CallEnemyGenerator() => enemyGenerator?.Init();

    public void ReduceEnemies(Enemy enemy) => enemyGenerator?.ReduceEnemies(enemy);

    /// <summary>The giant bosses show exactly once every magic item is collected.</summary>
    public void CheckForGiantBosses()
    {
        if (giantBossesParent.IsAlive()) giantBossesParent.SetActive(Controller.AreAllMagicItemsCollected());
    }

    public void InitBonFires()
    {
        if (!bonFiresParent.IsAlive()) return;
        bonFiresParent.SetActive(true);
        foreach (var child in bonFiresParent.Children.ToArray())
            child.GetComponent<Bonfire>()?.Init();
    }
}
