/*
 * Keeps the cat's stats, upgrade prices, points, settings and consumable counts, and derives
 * levels from them. Values are read from the store at each call, so nothing is cached here and a
 * change shows at the next read. Most numbers pass through ZuPrefs, while the two volumes use the
 * store directly. The clip getters also write, moving their series on by one.
 */
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public static partial class Controller
{
    public static int GetStrength() => ZuPrefs.GetInt(StrengthKey);
    public static int GetSpeed() => ZuPrefs.GetInt(SpeedKey);
    public static int GetAttack() => ZuPrefs.GetInt(AttackKey);
    private static int GetStamina() => ZuPrefs.GetInt(StaminaKey);

    /// <summary>Adds one strength step and doubles its price; the caller has charged the price.</summary>
    public static void UpdateStrength() => Upgrade(StrengthKey, strengthIncreaseValue, StrengthPriceKey);
    public static void UpdateStamina() => Upgrade(StaminaKey, staminaIncreaseValue, StaminaPriceKey);
    public static void UpdateAttack() => Upgrade(AttackKey, attackIncreaseValue, AttackPriceKey);

    /// <summary>
    /// The price key holds the cost of the next step, so a caller must read and charge it before
    /// calling; afterwards it already holds the higher price.
    /// </summary>
    private static void Upgrade(string statKey, int increase, string priceKey)
    {
        ZuPrefs.SetInt(statKey, ZuPrefs.GetInt(statKey) + increase);
        ZuPrefs.SetInt(priceKey, Doubled(ZuPrefs.GetInt(priceKey)));
    }

    public static int GetStrengthUpgradePrice() => ZuPrefs.GetInt(StrengthPriceKey);
    public static int GetStaminaUpgradePrice() => ZuPrefs.GetInt(StaminaPriceKey);
    public static int GetAttackUpgradePrice() => ZuPrefs.GetInt(AttackPriceKey);

    /// <summary>Upgrade levels 1 to 10, shown as bars and used to scale magic effects.</summary>
    public static int GetStrengthPoints() => UpgradeLevel(GetStrength(), strengthStartingValue, strengthIncreaseValue);
    public static int GetStaminaPoints() => UpgradeLevel(GetStamina(), staminaStartingValue, staminaIncreaseValue);
    public static int GetAttackPoints() => UpgradeLevel(GetAttack(), attackStartingValue, attackIncreaseValue);

    internal static int UpgradeLevel(int value, int start, int increase)
    {
        // With start 100 and increase 20, a value of 100 gives 0 and so level 1, while 139 gives 1
        // and so level 2. The increase must not be zero.
        int q = (value - start) / increase; // truncates toward zero
        // Compares before adding one, so values past the last step stay at MaxUpgradeLevel.
        return q < MaxUpgradeLevel - 1 ? q + 1 : MaxUpgradeLevel;
    }

    /// <summary>Adds points (negative to spend); only earnings count toward the total and the level.</summary>
    public static void UpdateCurrency(int units)
    {
        // Earning 50 and then spending 30 leaves the balance 20 higher but the total 50 higher.
        ZuPrefs.SetInt(CurrencyKey, ZuPrefs.GetInt(CurrencyKey) + units);
        if (units > 0) ZuPrefs.SetInt(TotalCurrencyKey, ZuPrefs.GetInt(TotalCurrencyKey) + units);
    }

    public static int GetCurrency() => ZuPrefs.GetInt(CurrencyKey);
    public static int GetTotalCurrency() => ZuPrefs.GetInt(TotalCurrencyKey);

    public static int GetLevel()
    {
        int total = GetTotalCurrency();
        // With a step of 100, totals of 99, 100 and 250 give levels 1, 2 and 3. The first branch
        // differs from the division only for a negative total, which it holds at level 1.
        return total < levelIncrementScore ? 1 : total / levelIncrementScore + 1;
    }

    public static float GetMusicValue() => Store().GetFloat(MusicKey);
    public static void SetMusicValue(float value) => SetFloat(MusicKey, value);
    public static float GetSFXValue() => Store().GetFloat(SfxKey);
    public static void SetSFXValue(float value) => SetFloat(SfxKey, value);

    private static void SetFloat(string key, float value)
    {
        var store = Store();
        store.SetFloat(key, value);
        // Saves at once, so a volume change does not wait for a later save.
        store.Save();
    }

    public static Constants.Quality GetQuality()
    {
        int q = ZuPrefs.GetInt(QualityKey);
        // Checked before the cast because C# would accept any number as an enum value; the -1 that
        // SetQuality stores for an invalid level comes back as high.
        return q is >= 0 and <= 2 ? (Constants.Quality)q : Constants.Quality.kQualityHigh;
    }

    /// <summary>Applies a quality level (its row of <see cref="QualityTiers"/>) and stores it; an invalid level draws as high and stores -1.</summary>
    public static void SetQuality(Constants.Quality q)
    {
        var game = GameInstance.Current;
        // Without a running game nothing is applied, and the arguments are not evaluated either,
        // but the choice is still stored below.
        game?.Quality.Apply(QualityTiers.For(q, game.Platform));
        bool known = q is Constants.Quality.kQualityHigh or Constants.Quality.kQualityMedium or Constants.Quality.kQualityLow;
        ZuPrefs.SetInt(QualityKey, known ? (int)q : -1);
    }

    public static string GetUserName() => ZuPrefs.GetString(UserNameKey);
    public static void SetUserName(string name) => ZuPrefs.SetString(UserNameKey, name ?? "");

    public static int GetInvincibilites() => ZuPrefs.GetInt(InvincibilitiesKey);
    public static int GetIceBalls() => ZuPrefs.GetInt(IceBallsKey);
    public static int GetFireballs() => ZuPrefs.GetInt(FireballsKey);
    public static int GetLightenings() => ZuPrefs.GetInt(LighteningsKey);
    /// <summary>
    /// These four take a change, not a new count: with 3 stored, passing -1 leaves 2.
    /// </summary>
    public static void UpdateInvincibilites(int val) => ZuPrefs.SetInt(InvincibilitiesKey, GetInvincibilites() + val);
    public static void UpdateIceBalls(int val) => ZuPrefs.SetInt(IceBallsKey, GetIceBalls() + val);
    public static void UpdateFireballs(int val) => ZuPrefs.SetInt(FireballsKey, GetFireballs() + val);
    public static void UpdateLightenings(int val) => ZuPrefs.SetInt(LighteningsKey, GetLightenings() + val);

    public static int GetStartClipIndex(int maxClips) => NextCyclingIndex(StartClipIndexKey, maxClips);
    public static int GetRandomClipIndex(int maxClips) => NextCyclingIndex(RandomClipIndexKey, maxClips);
    public static int GetAttackClipIndex(int maxClips) => NextCyclingIndex(AttackClipIndexKey, maxClips);

    /// <summary>Returns the stored index and stores the next one, wrapping at <paramref name="maxCount"/>.</summary>
    private static int NextCyclingIndex(string key, int maxCount)
    {
        int i = ZuPrefs.GetInt(key);
        // The stored index may come from a longer list: 5 with maxCount 3 restarts at 0. A
        // maxCount of 0 also returns 0, so the caller must not index an empty list with it.
        if (i < 0 || i >= maxCount) i = 0;
        // With maxCount 3 successive calls return 0, 1, 2, 0; with 1 the index stays at 0.
        ZuPrefs.SetInt(key, i + 1 > maxCount - 1 ? 0 : i + 1);
        return i;
    }

    /// <summary>
    /// Flips between 0 and 1; any other stored value goes to 0.
    /// </summary>
    public static void SetPlayerAttackType() => ZuPrefs.SetInt(AttackTypeKey, ZuPrefs.GetInt(AttackTypeKey) == 0 ? 1 : 0);

    public static void UpdateRestartCount() => ZuPrefs.SetInt(RestartCountKey, ZuPrefs.GetInt(RestartCountKey) + 1);
}
