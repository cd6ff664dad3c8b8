namespace TabbyRealm.Platform.Animation;

/// <summary>A named parameter of an animator controller and the value it starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    public static AnimatorParameter Float(string name, float defaultValue = 0f) => new(name, AnimatorParameterType.Float, defaultValue);

    public static AnimatorParameter Bool(string name, bool defaultValue = false) =>
        new(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterType.Trigger);
}
