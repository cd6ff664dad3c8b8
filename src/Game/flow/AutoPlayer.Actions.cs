using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class AutoPlayer
{
    public const float HuntRadius = 160f;

    private bool _drinking;
    private bool _sprinting;
    private bool _eating;
    private Enemy? _prey;

    /// <summary>Runs from the nearest attacker, casting what it has first.</summary>
    private void Escape(ZuPlayer cat)
    {
        var attacker = NearestAttacker(cat);
        if (attacker is null) return;
        if (Controller.GetInvincibilites() > 0 && !cat.isInvincible) Buttons?.InvincibilityPressed();
        else if (Controller.GetFireballs() > 0) Buttons?.FireballPressed();
        else if (Controller.GetLightenings() > 0) Buttons?.LighteningPressed();
        var away = cat.Transform.Position - attacker.Transform.Position;
        SteerToward(cat, cat.Transform.Position + away * 4f, run: true);
        if (_sprinting) return;
        _sprinting = true;
        Buttons?.DoubleRunPressed();
    }

    /// <summary>To the nearest water; there, stands still holding drink until the bar is full.</summary>
    private void Drink(ZuPlayer cat, UIController hud)
    {
        if (hud.drinkButton is { ActiveSelf: true })
        {
            Game?.MoveFromStick(Vector2.Zero);
            if (!_drinking)
            {
                _drinking = true;
                _stats.Drinks++;
                Buttons?.DrinkButtonPressed();
            }
            if (Fraction(hud.waterSlider) >= 0.99f) ReleaseDrink(hud);
            return;
        }
        _drinking = false;
        if (NearestWater(cat) is { } water) SteerToward(cat, water, run: true);
    }

    private void StopSprint()
    {
        if (!_sprinting) return;
        _sprinting = false;
        Buttons?.DoubleRunReleased();
    }

    private void ReleaseDrink(UIController hud)
    {
        if (!_drinking) return;
        _drinking = false;
        Buttons?.DrinkButtonReleased();
    }

    /// <summary>Holds eat at the carcass it has taken; the HUD eats it when the bar fills.</summary>
    private void EatTaken(UIController hud)
    {
        Game?.MoveFromStick(Vector2.Zero);
        if (_eating) return;
        _eating = true;
        Buttons?.EatPressed();
    }

    private void ReleaseEat(UIController hud)
    {
        if (!_eating) return;
        _eating = false;
        Buttons?.EatReleased();
    }

    /// <summary>Chases the nearest living animal worth the risk and bites once in reach; a carcass on the way comes first.</summary>
    private void Hunt(ZuPlayer cat)
    {
        if (NearestCarcass(cat, 60f) is { } carcass)
        {
            SteerToward(cat, carcass.Transform.Position, run: true);
            return;
        }
        if (!_prey.IsAlive() || _prey.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten
            || !_prey.SceneObject.ActiveInHierarchy || Distance(cat, _prey) > HuntRadius)
            _prey = FindPrey(cat, HuntRadius);
        if (_prey is null)
        {
            Roam(cat);
            return;
        }
        // A predator already at the cat is fought where it stands.
        if (NearestAttacker(cat) is { } attacker && Distance(cat, attacker) < 8f) _prey = attacker;
        _stats.Targeted(_prey);
        float reach = cat.attackRadius + (_prey.Box?.Bounds.Extents.Z ?? 0f) - 0.5f;
        bool inReach = Distance(cat, _prey) <= reach;
        // The bite takes every animal around the cat, so it needs no aim: close in and snap.
        SteerToward(cat, _prey.Transform.Position, run: !inReach);
        if (inReach) Buttons?.AttackClicked();
    }

    private void Roam(ZuPlayer cat)
    {
        if (_roamTarget is not { } target || HorizontalDistance(cat.Transform.Position, target) < 8f)
        {
            var p = cat.Transform.Position;
            target = new Vector3(Math.Clamp(p.X + _random.Range(-120f, 120f), -330f, 330f), p.Y,
                Math.Clamp(p.Z + _random.Range(-120f, 120f), -330f, 330f));
            _roamTarget = target;
        }
        SteerToward(cat, target, run: false);
    }

    /// <summary>Puts the ready points into the cheapest upgrade not yet at the top, through the shop's own buttons.</summary>
    private void BuyUpgrades()
    {
        if (Hud is not { } shop) return;
        (int Price, int Level, Action Buy)[] offers =
        [
            (Controller.GetAttackUpgradePrice(), Controller.GetAttackPoints(), shop.UpgradeAttack),
            (Controller.GetStrengthUpgradePrice(), Controller.GetStrengthPoints(), shop.UpgradeStength),
            (Controller.GetStaminaUpgradePrice(), Controller.GetStaminaPoints(), shop.UpgradeStamina),
        ];
        foreach (var (price, level, buy) in offers.OrderBy(o => o.Price))
        {
            // Only what it can pay for: a refused purchase would open the shop's popup over the game.
            if (price <= 0 || level >= Controller.MaxUpgradeLevel || Controller.GetCurrency() < price) continue;
            buy();
            Cat?.UpdateDamageValue();
            _stats.Upgrades++;
            return;
        }
    }
}
