using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class EnemyGenerator
{
    public const float DropHeight = 200f;

    /// <summary>Directions in the cat's frame, and whether the slot also takes a random side offset.</summary>
    private static readonly (Vector3 Direction, int OffsetSign, bool Offset)[] s_slots =
    [
        (new Vector3(0, 0, -1), 0, false),
        (new Vector3(-1, 0, 0), 0, false),
        (new Vector3(1, 0, 0), 0, false),
        (new Vector3(1, 0, 0), 1, true),
        (new Vector3(-1, 0, 0), -1, true),
    ];

    /// <summary>Every 30 s: a few free members dropped onto the ground around the cat.</summary>
    public void PlaceRegularEnemies()
    {
        if (!canPlaceEnemies) return;
        FinishPool();
        maxEnemies = CountMax();
        if (totalEnemies >= maxEnemies) return;
        var cat = GameController.SharedController()?.player;
        if (!cat.IsAlive()) return;
        var random = Instance.Random;
        int gap = maxEnemies - totalEnemies;
        int n = gap > 5 ? random.RangeInclusive(2, 4) + 1 : 1;
        for (int i = 0; i < n; i++)
        {
            var enemy = ChooseEnemy();
            if (enemy is null) continue;
            var (direction, sign, hasOffset) = s_slots[i];
            var offset = Vector2.Zero;
            if (hasOffset) offset = new Vector2(sign * random.RangeInclusive(35, 69), -random.RangeInclusive(35, 69));
            float distance = (placementDifference + random.RangeInclusive(5, 19)) * 2.5f;
            var p = cat.Transform.TransformPoint(direction * distance);
            enemy.Transform.Position = new Vector3(p.X + offset.X, DropHeight, p.Z + offset.Y);
            enemy.SceneObject.SetActive(true);
            enemy.Init();
        }
        totalEnemies += n;
    }

    /// <summary>The first free pooled enemy of a drawn type; up to three types are tried.</summary>
    internal Enemy? ChooseEnemy()
    {
        var drawn = DrawType(Constants.EnemyType.kEnemyNone);
        for (int search = 0; search < 3; search++)
        {
            if (drawn == Constants.EnemyType.kEnemyNone) return null;
            foreach (var e in enemyList)
                if (e.IsAlive() && e.IsFree() && e.type == drawn && !e.isColliderTriggerEnemy) return e;
            drawn = DrawType(drawn);
        }
        return null;
    }

    /// <summary>Weighted by the entries' counts (the first one short by one); a type other than <paramref name="previous"/>.</summary>
    internal Constants.EnemyType DrawType(Constants.EnemyType previous)
    {
        for (int draw = 0; draw < 3; draw++)
        {
            var t = TypeFor(Instance.Random.Range(0, Math.Max(1, maxEnemies)), draw == 0 ? Constants.EnemyType.kEnemyNone : previous);
            if (t != previous) return t;
        }
        return Constants.EnemyType.kEnemyNone;
    }

    /// <summary>The entry whose running count first exceeds r + 1.</summary>
    internal Constants.EnemyType TypeFor(int r, Constants.EnemyType fallback)
    {
        int sum = 0;
        foreach (var d in enemiesData)
        {
            sum += d.maxCount;
            if (sum > r + 1) return d.type;
        }
        return fallback;
    }
}
