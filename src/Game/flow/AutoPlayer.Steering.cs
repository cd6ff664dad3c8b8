using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class AutoPlayer
{
    /// <summary>Degrees off the target's bearing at which the stick is fully over.</summary>
    public const float FullTurnDegrees = 35f;

    /// <summary>Units per second of the cat's run.</summary>
    public const float CatRunSpeed = 11.5f;

    private const int StuckDecisions = 12;
    private const int DetourDecisions = 10;
    private Vector3 _lastPosition;
    private int _stuckFor;
    private int _detourLeft;
    private Vector3 _detour;

    private void SteerToward(ZuPlayer cat, Vector3 target, bool run)
    {
        // Caught on a tree or a rock face for three seconds: go round for a while, then try again.
        var p = cat.Transform.Position;
        _stuckFor = HorizontalDistance(p, _lastPosition) < 0.5f ? _stuckFor + 1 : 0;
        _lastPosition = p;
        if (_stuckFor >= StuckDecisions)
        {
            _stuckFor = 0;
            _detourLeft = DetourDecisions;
            var side = Vector3.Cross(Vector3.UnitY, target - p);
            if (side.LengthSquared() > 1e-4f) side = Vector3.Normalize(side);
            _detour = p + side * (_random.Value() < 0.5f ? -25f : 25f) - Vector3.Normalize(target - p) * 8f;
        }
        if (_detourLeft > 0)
        {
            _detourLeft--;
            target = _detour;
        }
        var stick = StickToward(cat, target);
        if (!run) stick.Y *= 0.4f;
        Game?.MoveFromStick(stick);
    }

    /// <summary>Turn by the bearing, forward when roughly facing it (the stick's x turns, its y drives).</summary>
    internal static Vector2 StickToward(ZuPlayer cat, Vector3 target)
    {
        var to = target - cat.Transform.Position;
        to.Y = 0;
        var forward = cat.Transform.Forward;
        forward.Y = 0;
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-6f) return Vector2.Zero;
        float bearing = SignedAngle(Vector3.Normalize(forward), Vector3.Normalize(to));
        float turn = Math.Clamp(bearing / FullTurnDegrees, -1f, 1f);
        float drive = MathF.Abs(bearing) < 70f ? 1f : 0.25f;
        return new Vector2(turn, drive);
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about the vertical: positive to the
    /// right (+x of a cat facing +z), as a positive stick x turns.</summary>
    internal static float SignedAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Y, Vector3.Dot(from, to)) * Rotation.Rad2Deg;

    private Enemy? FindPrey(ZuPlayer cat, float radius)
    {
        Enemy? best = null;
        float bestScore = float.MaxValue;
        bool strong = Controller.GetAttackPoints() >= 4;
        foreach (var e in _animals)
        {
            if (e.State is Constants.EnemyState.kEnemyDead or Constants.EnemyState.kEnemyEaten or Constants.EnemyState.kEnemyFree) continue;
            if (e.canFly || e.onWaterOnly) continue; // out of a cat's reach
            if (e.maxHealth > (strong ? 700 : 230)) continue; // giants wait until the cat is stronger
            float d = Distance(cat, e);
            if (d > radius) continue;
            // Prey quicker than a running cat is not worth chasing unless it is almost caught.
            if (!e.canAttack && e.speed * Clock.FixedDeltaTime > CatRunSpeed && d > 12f) continue;
            float score = d + (e.canAttack ? 15f : 0f);
            if (score < bestScore) (best, bestScore) = (e, score);
        }
        return best;
    }

    private Enemy? NearestCarcass(ZuPlayer cat, float radius)
    {
        if (cat.eatingEnemy.IsAlive()) return null;
        Enemy? best = null;
        float bestD = radius;
        foreach (var e in _animals)
        {
            if (e.State != Constants.EnemyState.kEnemyDead || !e.CompareTag(Enemy.EatEnemyTag)) continue;
            float d = Distance(cat, e);
            if (d < bestD) (best, bestD) = (e, d);
        }
        return best;
    }

    /// <summary>How many predators chase or bite the cat from close by.</summary>
    private int AttackersNear(ZuPlayer cat)
    {
        int n = 0;
        foreach (var e in _animals)
            if (e.canAttack && e.IsProvoked() && Distance(cat, e) < 25f) n++;
        return n;
    }

    private Enemy? NearestAttacker(ZuPlayer cat)
    {
        Enemy? best = null;
        float bestD = 25f;
        foreach (var e in _animals)
        {
            if (!e.canAttack || !e.IsProvoked()) continue;
            float d = Distance(cat, e);
            if (d < bestD) (best, bestD) = (e, d);
        }
        return best;
    }

    private Vector3? NearestWater(ZuPlayer cat)
    {
        Vector3? best = null;
        float bestD = float.MaxValue;
        foreach (var w in Instance.Objects.FindObjectsOfType<Water>())
        {
            float d = HorizontalDistance(cat.Transform.Position, w.Transform.Position);
            if (d < bestD) (best, bestD) = (w.Transform.Position, d);
        }
        return best;
    }

    private static float Distance(ZuPlayer cat, Enemy e) => HorizontalDistance(cat.Transform.Position, e.Transform.Position);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
