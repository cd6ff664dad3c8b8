using System.Numerics;
using TabbyRealm.Platform;

namespace TabbyRealm.Game;

public sealed partial class ZuPlayer
{
    // Where each answering member closes in on the enemy, by its place in the list (from the fifth on: straight at it).
    private static readonly Vector3[] HelpDirections = [-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ];

    private readonly List<Collider> _nearby = new();

    public void Howl(bool isCallingFamily)
    {
        if (IsDead) return;
        isHowling = true;
        _animator?.SetTrigger(PlayerAnimation.Howl);
        if (isCallingFamily && Model is { } m)
        {
            m.onHowlComplete -= StopHowl;
            m.onHowlComplete += StopHowl;
        }
    }

    public void StopHowl()
    {
        if (!isHowling) return;
        if (Model is { } m) m.onHowlComplete -= StopHowl;
        isHowling = false;
        _animator?.SetTrigger(PlayerAnimation.Idle);
    }

    public void StopHowling(bool goToIdle)
    {
        isHowling = false;
        if (goToIdle) _animator?.SetTrigger(PlayerAnimation.Idle);
    }

    public void MakeFamilyMembersHowl()
    {
        foreach (var member in familyMembers)
            if (member.IsAlive()) member.Howl();
    }

    public void StopFamilyMembersHowl()
    {
        foreach (var member in familyMembers)
            if (member.IsAlive()) member.StopHowling();
    }

    /// <summary>
    /// Sends the family against the nearest live, visible enemy within <see cref="sphereRadius"/>. The answer is
    /// "help is on the way" only when some member now helps; a cat without family, or whose members all
    /// decline, hears that it has none.
    /// </summary>
    public Constants.HelpState CallFamilyMembers()
    {
        if (IsDead) return Constants.HelpState.kHelpNoEnemy;
        if (NearestEnemy() is not { } enemy) return Constants.HelpState.kHelpNoEnemy;
        for (int i = 0; i < familyMembers.Count; i++)
        {
            var member = familyMembers[i];
            if (!member.IsAlive()) continue;
            member.Help(1f, i < HelpDirections.Length ? HelpDirections[i] : Vector3.Zero, enemy);
        }
        bool anyHelping = familyMembers.Any(m => m.IsAlive() && m.isHelping);
        return anyHelping ? Constants.HelpState.kHelpOn : Constants.HelpState.kHelpNoFamily;
    }

    private Enemy? NearestEnemy()
    {
        var centre = BoundsCentre;
        Instance.GetSystem<PhysicsSystem>().OverlapSphere(centre, sphereRadius, _nearby, enemyLayer);
        Enemy? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var c in _nearby)
        {
            var enemy = c.GetComponentInParent<Enemy>();
            if (!enemy.IsAlive() || enemy.State == Constants.EnemyState.kEnemyDead || !enemy.IsVisible) continue;
            float d = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = enemy;
            }
        }
        _nearby.Clear();
        return nearest;
    }

    /// <summary>A second after the death: the family stops where it is.</summary>
    public void SendBackFamilyMembers()
    {
        foreach (var member in familyMembers)
            if (member.IsAlive()) member.BecomeIdle(false, false);
    }

    /// <summary>A dying enemy asks: the call button goes when no provoked enemy is left near.</summary>
    public void CheckForNearbyEnemies()
    {
        var provoked = Game?.enemyGenerator is { } generator && generator.IsAlive() ? generator.GetProvokedEnemies() : [];
        foreach (var enemy in provoked)
            if (enemy.IsAlive() && Vector3.Distance(enemy.Transform.Position, Transform.Position) < sphereRadius) return;
        Hud?.DisableCallButton();
    }

    public void CheckForEnablingCallButton()
    {
        if (familyMembers.Count > 0) Hud?.EnableCallButton();
    }
}
