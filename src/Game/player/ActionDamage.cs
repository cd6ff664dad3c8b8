namespace TabbyRealm.Game;

/// <summary>
/// What the cat's actions deal and how long they last, from its attack stat and the stamina points
/// (1 to 10) read when the action is computed. Damage is an integer; fractional products are cut toward zero.
/// </summary>
public static class ActionDamage
{
    /// <summary>Magic reaches this many bite radii (lightning and breath round the cat, a ball round its burst).</summary>
    public const float MagicReachInBiteRadii = 3f;

    /// <summary>Seconds between two bites of the lava at the feet.</summary>
    public const float BurningFeetIntervalSeconds = 2f;

    public static int Bite(int damageValue) => damageValue;

    public static int Lightning(int damageValue, int staminaPoints) => (int)(damageValue * staminaPoints * 0.25f);

    /// <summary>A fire or ice ball's damage at its burst, from the damage it was thrown with.</summary>
    public static int Ball(int damageValue, int staminaPoints) => (int)(damageValue * staminaPoints * 2 * 0.25f);

    public static int FireBreath(int givenDamage, int staminaPoints) => givenDamage * staminaPoints;

    public static int InvincibleSeconds(int staminaPoints) => (int)(staminaPoints * 0.5f + 4);

    /// <summary>What the lava takes every <see cref="BurningFeetIntervalSeconds"/>.</summary>
    public static int BurningFeet(int damageValue) => (int)(damageValue * 0.25f);
}
