using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The built-in bot: it plays the offline game through the same operations a player's stick and buttons reach,
/// so a soak run or a demo exercises what a player would. Every quarter second of game time it picks what
/// matters most (get away or cast when hurt, drink when thirsty, eat what it has caught, hunt, roam) and
/// steers there; points go into upgrades.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    public const float DecisionSeconds = 0.25f;

    private readonly AutoPlayStats _stats = new();
    private GameRandom _random = new(11);
    private Vector3? _roamTarget;
    private List<Enemy> _animals = [];

    public AutoPlayStats Stats => _stats;

    private GameController? Game => GameController.SharedController();
    private ZuPlayer? Cat => Game?.player is { } c && c.IsAlive() ? c : null;
    private UIController? Hud => Game?.uiController;
    private GameplayClickHandler? Buttons => Hud?.GetComponent<GameplayClickHandler>();

    protected override void Start()
    {
        _random = new GameRandom(Instance.Random.RangeInclusive(1, 1 << 20));
        InvokeRepeating(Decide, DecisionSeconds, DecisionSeconds);
    }

    /// <summary>One decision: the first need that applies wins.</summary>
    private void Decide()
    {
        if (Game is not { CanInteract: true } game || Cat is not { } cat || Hud is not { } hud) return;
        if (cat.State == Constants.PlayerState.kPlayerDead) return;
        // One look at the animals per decision; every query below reads it.
        _animals = Instance.Objects.FindObjectsOfType<Enemy>();
        _stats.Observe(Instance, cat, hud);
        BuyUpgrades();
        var need = ChooseNeed(cat, hud);
        _stats.LastNeed = need.ToString();
        switch (need)
        {
            case Need.Escape: Escape(cat); break;
            case Need.Drink: Drink(cat, hud); break;
            case Need.Eat: EatTaken(hud); break;
            case Need.Hunt: Hunt(cat); break;
            default: Roam(cat); break;
        }
        if (need != Need.Escape) StopSprint();
        if (need != Need.Drink) ReleaseDrink(hud);
        if (need != Need.Eat) ReleaseEat(hud);
    }

    private enum Need { Escape, Drink, Eat, Hunt, Roam }

    private Need ChooseNeed(ZuPlayer cat, UIController hud)
    {
        float health = Fraction(hud.healthSlider);
        float water = Fraction(hud.waterSlider);
        float hunger = Fraction(hud.hungerSlider);
        // Hurt with a predator close: get away (and cast) before the next bites; a healthy cat fights back.
        int attackers = AttackersNear(cat);
        if (attackers > 0 && (health < 0.45f || (attackers > 1 && health < 0.7f))) return Need.Escape;
        if (_drinking || water < 0.6f) return Need.Drink;
        if (cat.eatingEnemy.IsAlive() && (_eating || hunger < 0.95f)) return Need.Eat;
        if (hunger < 0.9f || health < 0.7f || _stats.Kills < 3 || FindPrey(cat, 40f) is not null) return Need.Hunt;
        return Need.Roam;
    }

    private static float Fraction(ZuSlider? slider) => AutoPlayStats.Fraction(slider);
}
