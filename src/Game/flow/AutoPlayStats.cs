using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>What the bot did, for the run report: kills, meals, drinks, upgrades and how its bars stood.</summary>
public sealed class AutoPlayStats
{
    private readonly HashSet<Enemy> _targets = new();
    private readonly HashSet<Enemy> _killed = new();
    private readonly HashSet<Enemy> _eaten = new();

    public const float KeptUpFraction = 0.2f;

    public int Kills => _killed.Count;
    public int FoodEaten => _eaten.Count;
    public int Drinks { get; internal set; }
    public int Upgrades { get; internal set; }
    public float LowestHunger { get; private set; } = 1f;
    public float LowestWater { get; private set; } = 1f;
    public float LowestHealth { get; private set; } = 1f;
    public string LastNeed { get; internal set; } = "";

    internal void Targeted(Enemy e) => _targets.Add(e);

    /// <summary>Counts the bot's targets that died as carcasses and the carcasses that were eaten.</summary>
    internal void Observe(GameInstance game, ZuPlayer cat, UIController hud)
    {
        foreach (var e in _targets)
        {
            if (e.IsAlive() && e.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten && e.GetComponent<Food>() is not null)
                _killed.Add(e);
        }
        if (cat.eatingEnemy.IsAlive()) _targets.Add(cat.eatingEnemy);
        foreach (var e in _targets)
            if (e.IsAlive() && e.State == Constants.EnemyState.kEnemyEaten) _eaten.Add(e);
        LowestHunger = Math.Min(LowestHunger, Fraction(hud.hungerSlider));
        LowestWater = Math.Min(LowestWater, Fraction(hud.waterSlider));
        LowestHealth = Math.Min(LowestHealth, Fraction(hud.healthSlider));
    }

    /// <summary>How full a bar is, 0 to 1 (full when there is no bar).</summary>
    internal static float Fraction(ZuSlider? s) => s is { maxValue: > 0 } v ? v.CurrentValue / v.maxValue : 1f;

    public IReadOnlyDictionary<string, object?> ToReport() => new Dictionary<string, object?>
    {
        ["kills"] = Kills,
        ["foodEaten"] = FoodEaten,
        ["drinks"] = Drinks,
        ["upgrades"] = Upgrades,
        ["lowestHunger"] = MathF.Round(LowestHunger, 3),
        ["lowestWater"] = MathF.Round(LowestWater, 3),
        ["lowestHealth"] = MathF.Round(LowestHealth, 3),
        ["lastNeed"] = LastNeed,
        // Kept up: the bar never fell under a fifth, which is where the game starts warning.
        ["hungerKeptUp"] = LowestHunger >= KeptUpFraction,
        ["waterKeptUp"] = LowestWater >= KeptUpFraction,
    };
}
