namespace TabbyRealm.Platform.Animation;

/// <summary>
/// Implemented by components that carry out a model's marked animation moments ("AttackComplete",
/// "JumpComplete", ...). Every such component on the animator's object hears every event, also while
/// it is switched off, and dispatches on the name itself.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
