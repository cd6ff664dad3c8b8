/*
 * Records which bosses, super bosses and enemy clans are beaten, and answers whether a whole group
 * is. Boss queries end in ReadBossFlag and clan queries in IsEnemyClanKilled; both may copy an
 * older entry to its current key, so asking can write to the store. ResetAllBosses clears the
 * three groups together.
 */
namespace TabbyRealm.Game;

public static partial class Controller
{
    /// <summary>
    /// Both ends are included, and the clan check and the reset share them.
    /// </summary>
    private const int FirstClanNumber = 1;
    private const int LastClanNumber = 4;

    public static bool IsBossKilled(Constants.EnemyBossType type) => ReadBossFlag(BossPrefix + type);
    public static bool IsSuperBossKilled(Constants.EnemyBossType type) => ReadBossFlag(SuperBossPrefix + type);

    /// <summary>Boss flags: the current key, or (once) the earlier key among the old entries.</summary>
    private static bool ReadBossFlag(string key)
    {
        var store = Store();
        if (store.HasKey(key)) return store.GetInt(key) != 0;
        bool found = ZuPrefs.ContainsKey(key + key.GetOldHashCode());
        // A miss is stored as 0 too, so the key exists from now on and the older entry is not
        // looked up again.
        ZuPrefs.SetInt(key, found ? DefeatedMarker : 0);
        return found;
    }

    public static bool AreAllBossesDefeated() => AllDefeated(IsBossKilled);
    public static bool AreAllSuperBossesDefeated() => AllDefeated(IsSuperBossKilled);

    private static bool AllDefeated(Func<Constants.EnemyBossType, bool> isDefeated)
    {
        foreach (var type in Enum.GetValues<Constants.EnemyBossType>())
        {
            // Every flag is read, in order, since a read may store it.
            bool defeated = isDefeated(type);
            if (type is Constants.EnemyBossType.kBossNone or Constants.EnemyBossType.kBossRhinoBeetle
                or Constants.EnemyBossType.kEnemyButterFly) continue;
            // Ends at the first counted type still undefeated, leaving the types after it unread
            // in this call.
            if (!defeated) return false;
        }
        return true;
    }

    public static bool AreAllEnemyClansDefeated()
    {
        for (int n = FirstClanNumber; n <= LastClanNumber; n++)
            if (!IsEnemyClanKilled(n)) return false;
        return true;
    }

    public static void ResetAllBosses()
    {
        // Writes 0 instead of deleting: with the key gone, the next read would fall back to the
        // older entry and could bring the defeat back.
        for (int n = FirstClanNumber; n <= LastClanNumber; n++) ZuPrefs.SetInt(EnemyClanPrefix + n, 0);
        foreach (var type in Enum.GetValues<Constants.EnemyBossType>())
        {
            ZuPrefs.SetInt(BossPrefix + type, 0);
            ZuPrefs.SetInt(SuperBossPrefix + type, 0);
        }
    }

    public static void SetUnlockBoss(Constants.EnemyBossType type) => ZuPrefs.SetInt(UnlockBossKey, (int)type);
}
