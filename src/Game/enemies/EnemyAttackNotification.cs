using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>On a group's parent: a notice shown the first time one of its enemies is provoked.</summary>
public sealed class EnemyAttackNotification : Component
{
    public string message = "";
    public bool hasShownNotification;

    public void ShowOnce()
    {
        if (hasShownNotification) return;
        hasShownNotification = true;
        GameController.SharedController()?.ShowAchNotification(message, EnemyActions.AttackNoticeBlinks);
    }
}
