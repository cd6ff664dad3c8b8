using TabbyRealm.Platform;
using TabbyRealm.Platform.Animation;

namespace TabbyRealm.Game;

/// <summary>
/// On the model beside its animator: turns the marked moments of the clips into events. Listeners add
/// themselves before they start an animation and remove themselves when called, so each fires once.
/// </summary>
public sealed class PlayerModel : Component, IAnimationEventReceiver
{
    public event Action? onCompleteAttackComplete;
    public event Action? onThrow;
    public event Action? onJumpComplete;
    public event Action? onEatComplete;
    public event Action? onHowlComplete;
    public event Action? onDeathComplete;
    public event Action? onApplyFireEffect;

    public void AttackComplete() => onCompleteAttackComplete?.Invoke();
    public void Throw() => onThrow?.Invoke();
    public void JumpComplete() => onJumpComplete?.Invoke();
    public void EatComplete() => onEatComplete?.Invoke();
    public void HowlComplete() => onHowlComplete?.Invoke();
    public void DeathComplete() => onDeathComplete?.Invoke();
    public void FireBreathComplete() => onApplyFireEffect?.Invoke();

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case PlayerAnimation.AttackComplete: AttackComplete(); break;
            case PlayerAnimation.Throw: Throw(); break;
            case PlayerAnimation.JumpComplete: JumpComplete(); break;
            case PlayerAnimation.EatComplete: EatComplete(); break;
            case PlayerAnimation.HowlComplete: HowlComplete(); break;
            case PlayerAnimation.DeathComplete: DeathComplete(); break;
            case PlayerAnimation.FireBreathComplete: FireBreathComplete(); break;
        }
    }
}
