/*
 * Keeps in one place the strings that the player code and the animation controller must spell
 * alike, so a value changed here has to change in the controller and its clips too.
 */
namespace TabbyRealm.Game;

/// <summary>The names of the cat's animation parameters, triggers and marked moments, as its controller has them.</summary>
public static class PlayerAnimation
{
    public const string SpeedX = "SpeedX";
    public const string SpeedY = "SpeedY";
    public const string IsInWater = "IsInWater";
    public const string IsInAir = "IsInAir";
    public const string IsDead = "IsDead";

    public const string Idle = "Idle";
    public const string InAir = "InAir";
    public const string GotHit = "GotHit";
    public const string Howl = "Howl";
    public const string JumpAndPlay = "JumpAndPlay";
    public const string Attack = "Attack";
    public const string Attack2 = "Attack2";
    public const string Jump = "Jump";
    public const string BreathFire = "BreathFire";
    public const string Eat = "Eat";
    public const string Dead = "Dead";

    /// <summary>
    /// These names travel the other way: a clip's event brings one to PlayerModel.OnAnimationEvent,
    /// whose switch raises the matching C# event and silently ignores a name without a case.
    /// </summary>
    public const string AttackComplete = "AttackComplete";
    public const string Throw = "Throw";
    public const string JumpComplete = "JumpComplete";
    public const string EatComplete = "EatComplete";
    public const string HowlComplete = "HowlComplete";
    public const string DeathComplete = "DeathComplete";
    public const string FireBreathComplete = "FireBreathComplete";
}
