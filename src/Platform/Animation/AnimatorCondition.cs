/*
 * Builds the tests that transitions carry; Trigger and IsTrue give identical conditions, and
 * AnimatorController tells them apart by the parameter's declared type when it compiles the
 * transition.
 */
namespace TabbyRealm.Platform.Animation;

/// <summary>One test a transition needs to pass; all of a transition's conditions must hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionMode.If);
    public static AnimatorCondition IsTrue(string name) => new(name, AnimatorConditionMode.If);
    public static AnimatorCondition IsFalse(string name) => new(name, AnimatorConditionMode.IfNot);
    /// <summary>
    /// The threshold is compared only for Float parameters; the controller rejects this mode on
    /// others.
    /// </summary>
    public static AnimatorCondition Greater(string name, float threshold) => new(name, AnimatorConditionMode.Greater, threshold);
    public static AnimatorCondition Less(string name, float threshold) => new(name, AnimatorConditionMode.Less, threshold);
}
