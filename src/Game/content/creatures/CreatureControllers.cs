using TabbyRealm.Platform.Animation;

namespace TabbyRealm.Game.Content.Creatures;

/// <summary>
/// A plain animator for kit creatures that need no scene-specific clips: every state of the pose rig, each entered by
/// the trigger of its name from wherever the model is. One-shots return to "Idle"; "Dead", "Sit" and "Tired" hold.
/// </summary>
public static class CreatureControllers
{
    public static readonly AnimatorController Basic = Make();

    private static AnimatorController Make()
    {
        var b = new AnimatorControllerBuilder("Creature")
            .Looping("Idle", 2.4f)
            .Looping("Walk", 1f)
            .Looping("Run", 0.6f)
            .Looping("Swim", 1.2f)
            .Looping("Fly", 0.8f)
            .Looping("Glide", 3f)
            .OneShot("Attack", 0.8f, next: "Idle")
            .OneShot("Eat", 2f, next: "Idle")
            .OneShot("Howl", 2f, next: "Idle")
            .OneShot("GotHit", 0.5f, next: "Idle")
            .OneShot("Jump", 0.7f, next: "Idle")
            .OneShot("BlowPetals", 1.5f, next: "Idle")
            .OneShot("Sit", 1f, next: null)
            .OneShot("Tired", 2f, next: null)
            .OneShot("Dead", 1.5f, next: null);
        foreach (var state in (ReadOnlySpan<string>)["Idle", "Walk", "Run", "Swim", "Fly", "Glide", "Attack", "Eat", "Howl", "GotHit", "Jump", "BlowPetals", "Sit", "Tired", "Dead"])
            b.Trigger(state).FromAnyState(state, AnimatorCondition.Trigger(state));
        return b.Build();
    }
}
